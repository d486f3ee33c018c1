using System.Numerics;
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

    public static WeaponStore Build(UiKit ui, Art.GameArt art, UiImage frame, ShopStock.Firearm firearm, PrefsManagerMenu keeper, float nameSize)
    {
        var tile = frame.Object.Parent!;
        var size = tile.GetComponent<UiRect>()!.Size;
        var store = tile.AddComponent<WeaponStore>();
        store._weaponName = firearm.OwnershipKey;
        store._weaponID = firearm.Id;
        store._weaponPrice = firearm.Price;
        store._prefsManagerMenu = keeper;

        ShopBuilder.TextAt(tile, "Name", firearm.Name, new Vector2(size.X / 2f, 34), new Vector2(size.X - 28, 40), nameSize, Theme.Text);
        var sprite = art.Get(firearm.Sprite);
        ShopBuilder.ImageAt(ui, tile, "Gun", firearm.Sprite, Color.White, new Vector2(size.X / 2f, 100), ShopBuilder.FitPixels(sprite, new Vector2(size.X - 36, 72)));
        ShopBuilder.TextAt(tile, "Kind", firearm.Kind, new Vector2(size.X / 2f, 154), new Vector2(size.X - 28, 28), Theme.SmallSize - 4, Theme.TextDim);

        var buttonCentre = new Vector2(size.X / 2f, size.Y - 42);
        var buttonSize = new Vector2(size.X - 32, 60);
        var (buy, price) = ShopBuilder.PriceButton(ui, tile, $"BuyWeapon{firearm.Id}", firearm.Price, buttonCentre, buttonSize, store.BuyWeapon);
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
}
