using System.Numerics;
using Holdout.Behaviours.Shop;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// One firearm's tile: its name, the gun drawn large, what kind it is, and at the bottom either its
/// price (not owned yet) or the button that takes it into the next day.
/// </summary>
internal static class ShopFirearmTile
{
    public const string Equip = "Equip";
    public const string Equipped = "Equipped";

    /// <summary>Room a name leaves at the tile's sides, so the longest ("Magnum .357") stays clear of the frame.</summary>
    public const float NameInset = 52;

    private const float StatCaptionY = 176, StatValueY = 202;

    public static WeaponStore Build(UiKit ui, Art.GameArt art, UiImage frame, ShopStock.Firearm firearm, PrefsManagerMenu keeper, float nameSize,
        ShopRefusedNotice notice)
    {
        var tile = frame.Object.Parent!;
        var size = tile.GetComponent<UiRect>()!.Size;
        var store = tile.AddComponent<WeaponStore>();
        store._weaponName = firearm.OwnershipKey;
        store._weaponID = firearm.Id;
        store._weaponPrice = firearm.Price;
        store._prefsManagerMenu = keeper;

        ShopBuilder.TextAt(tile, "Name", firearm.Name, new Vector2(size.X / 2f, 34), new Vector2(size.X - NameInset, 40), nameSize, Theme.Text);
        var sprite = art.Get(firearm.Sprite);
        ShopBuilder.ImageAt(ui, tile, "Gun", firearm.Sprite, Color.White, new Vector2(size.X / 2f, 96), ShopBuilder.FitPixels(sprite, new Vector2(size.X - 36, 64)));
        ShopBuilder.TextAt(tile, "Kind", firearm.Kind, new Vector2(size.X / 2f, 144), new Vector2(size.X - NameInset, 28), Theme.SmallSize - 4, Theme.TextDim);
        Stats(tile, size.X, BattleFirearms.Loadout[firearm.Id]);

        var buttonCentre = new Vector2(size.X / 2f, size.Y - 42);
        var buttonSize = new Vector2(size.X - 32, 60);
        var (buy, price) = ShopBuilder.PriceButton(ui, tile, $"BuyWeapon{firearm.Id}", firearm.Price, buttonCentre, buttonSize, store.BuyWeapon,
            notice, firearm.Name);
        store._buttonBuy = buy.Object;
        store._textPrice = price;

        var select = ui.Button(tile, $"SelectWeapon{firearm.Id}", Equipped, UiKit.TopLeft, new Vector2(buttonCentre.X, -buttonCentre.Y), buttonSize, store.SelectWeapon, Theme.BodySize);
        // Sized for the longer caption, which the tile's look swaps in while it is the one carried.
        select.Caption!.Text = Equip;
        store._buttonSelect = select.Object;
        store._buttonActive = select;

        var look = tile.AddComponent<ShopFirearmTileLook>();
        look._store = store;
        look._frame = frame;
        look._ground = tile.FindChild("Ground")!.GetComponent<UiImage>()!;
        return store;
    }

    /// <summary>Magazine, rate and damage in three columns, each a dim caption over its value.</summary>
    private static void Stats(SceneObject tile, float width, BattleFirearms.FirearmTuning tuning)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        string[] captions = ["MAG", "RATE/MIN", "DAMAGE"];
        string[] values =
        [
            tuning.Magazine.ToString(c),
            ShopFirearmStats.RoundsPerMinute(tuning).ToString(c),
            tuning.Damage.ToString(c),
        ];
        float column = (width - 24) / 3f;
        for (int i = 0; i < captions.Length; i++)
        {
            float x = 12 + column * (i + 0.5f);
            ShopBuilder.TextAt(tile, "StatCaption" + i, captions[i], new Vector2(x, StatCaptionY), new Vector2(column - 6, 22), Theme.SmallSize - 10, Theme.TextDim);
            ShopBuilder.TextAt(tile, "Stat" + i, values[i], new Vector2(x, StatValueY), new Vector2(column - 6, 28), Theme.SmallSize - 4, Theme.Text);
        }
    }
}
