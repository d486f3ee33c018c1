using System.Numerics;
using Holdout.Behaviours.Shop;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// The shop inside the menu's panel: the survivor's health and psycho bars, a row of four supply
/// tiles and a row of five firearm tiles. Positions are from the panel's top-left corner, y down.
/// </summary>
internal static class ShopBuilder
{
    public static readonly Vector2 PanelSize = new(1300, 730);

    private const float Margin = 36;
    private const float SupplyTop = 140, SupplyHeight = 200, SupplyGap = 14;
    private const float FirearmTop = 400, FirearmHeight = 290, FirearmGap = 12;
    private static readonly Color BarBack = Color.FromHex("#120c18");
    private static readonly Color HealthFill = Color.FromHex("#d8443c");
    private static readonly Color PsychoFill = Color.FromHex("#9a62e8");

    public static void Build(UiKit ui, GameArt art, SceneObject panel)
    {
        var keeper = panel.AddComponent<PrefsManagerMenu>();
        // Hangs from the panel's bottom edge, under the tiles, where the eye goes after a press.
        var notice = ShopRefusedNotice.Build(ui, panel, new Vector2(PanelSize.X / 2f, PanelSize.Y), new Vector2(980, 84));
        keeper._imageHpBar = Bar(ui, panel, "HpBar", "Health", 0, HealthFill);
        keeper._imagePsychoBar = Bar(ui, panel, "PsychoBar", "Psycho", 1, PsychoFill);
        var vitals = panel.AddComponent<ShopVitals>();
        vitals._health = BarNumber(keeper._imageHpBar, "HpCount");
        vitals._psycho = BarNumber(keeper._imagePsychoBar, "PsychoCount");

        Heading(panel, "SuppliesHeading", "Supplies", SupplyTop - 28);
        TextAt(panel, "SuppliesRule", "One of each a visit; grenades and blocks up to 3 in hand", new Vector2(PanelSize.X - Margin - 380, SupplyTop - 28), new Vector2(760, 30), Theme.SmallSize - 4, Theme.TextDim, TextAlign.Right);
        float width = (PanelSize.X - 2 * Margin - 3 * SupplyGap) / 4f;
        var tiles = new SceneObject[4];
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i] = Tile(ui, panel, ShopSupplyTile.Names[i], new Vector2(Margin + i * (width + SupplyGap), SupplyTop), new Vector2(width, SupplyHeight)).Object.Parent!;
        }

        ShopSupplyTile.Build(ui, art, tiles, notice);

        Heading(panel, "FirearmsHeading", "Firearms", FirearmTop - 28);
        float firearmWidth = (PanelSize.X - 2 * Margin - 4 * FirearmGap) / 5f;
        float nameSize = UniformSize(ShopStock.Firearms.Select(f => f.Name), Theme.BodySize, firearmWidth - ShopFirearmTile.NameInset, 40);
        foreach (var firearm in ShopStock.Firearms)
        {
            var at = new Vector2(Margin + firearm.Id * (firearmWidth + FirearmGap), FirearmTop);
            var frame = Tile(ui, panel, $"FirearmTile{firearm.Id}", at, new Vector2(firearmWidth, FirearmHeight));
            keeper._weaponStore.Add(ShopFirearmTile.Build(ui, art, frame, firearm, keeper, nameSize, notice));
        }
    }

    /// <summary>A piece centred on a point given from the parent's top-left corner, y down.</summary>
    internal static SceneObject At(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        UiKit.Rect(parent, name, UiKit.TopLeft, new Vector2(centre.X, -centre.Y), size);

    internal static Label TextAt(SceneObject parent, string name, string text, Vector2 centre, Vector2 size, float fontSize, Color color, TextAlign align = TextAlign.Center) =>
        UiKit.Text(parent, name, text, UiKit.TopLeft, new Vector2(centre.X, -centre.Y), size, fontSize, color, align);

    internal static UiImage ImageAt(UiKit ui, SceneObject parent, string name, string? sprite, Color color, Vector2 centre, Vector2 size)
    {
        var image = ui.Image(parent, name, sprite, color, UiKit.TopLeft, new Vector2(centre.X, -centre.Y), size);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>One size for a row of texts that all fit the same box, so neighbouring tiles match.</summary>
    internal static float UniformSize(IEnumerable<string> texts, float fontSize, float width, float height) =>
        texts.Min(t => TextMetrics.FitSize(t, fontSize, width, height));

    /// <summary>The largest whole-pixel scale of a sprite that fits the box, so the pixel art stays crisp.</summary>
    internal static Vector2 FitPixels(Sprite sprite, Vector2 box)
    {
        float scale = MathF.Max(1f, MathF.Floor(MathF.Min(box.X / sprite.Width, box.Y / sprite.Height)));
        return new Vector2(sprite.Width * scale, sprite.Height * scale);
    }

    /// <summary>A tile: a dark ground inside a thin frame. The frame is returned so a tile can light it up.</summary>
    internal static UiImage Tile(UiKit ui, SceneObject panel, string name, Vector2 topLeft, Vector2 size)
    {
        var tile = At(panel, name, topLeft + size / 2f, size);
        // The frame art is open inside: the ground goes first so the frame's rim is drawn over it.
        ui.Image(tile, "Ground", null, ShopLook.TileGround, UiKit.Centre, Vector2.Zero, size - new Vector2(8, 8)).RaycastTarget = false;
        var frame = ui.Image(tile, "Frame", ArtNames.Panel, ShopLook.TileFrame, UiKit.Centre, Vector2.Zero, size);
        frame.SliceScale = 3f;
        frame.RaycastTarget = false;
        return frame;
    }

    /// <summary>A price button: the coin and the price, greyed while the store will not sell.</summary>
    internal static (UiButton Button, Label Price) PriceButton(UiKit ui, SceneObject parent, string name, int price, Vector2 centre, Vector2 size, Action buy,
        ShopRefusedNotice notice, string item)
    {
        var button = ui.Button(parent, name, price.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.TopLeft, new Vector2(centre.X, -centre.Y), size,
            () => notice.BeforeBuy(item, price), Theme.BodySize);
        button.OnClick.Add(buy);
        // The coin and the figure side by side, centred together: [coin][gap][price].
        const float Gap = 12;
        float coinSize = size.Y - 24;
        var caption = button.Caption!;
        var captionRect = caption.GetComponent<UiRect>()!;
        captionRect.Size = new Vector2(size.X - coinSize - Gap - 40, size.Y - 8);
        captionRect.AnchoredPosition = new Vector2((coinSize + Gap) / 2f, 0);
        caption.FontSize = TextMetrics.FitSize(caption.Text, Theme.BodySize, captionRect.Size.X, captionRect.Size.Y);
        float captionLeft = captionRect.AnchoredPosition.X - captionRect.Size.X / 2f;
        var coin = ui.Image(button.Object, "Coin", ArtNames.Coin, Color.White, UiKit.Centre, new Vector2(captionLeft - Gap / 2f - coinSize / 2f, 0), new Vector2(coinSize, coinSize));
        coin.RaycastTarget = false;
        var look = button.Object.AddComponent<ShopPriceButtonLook>();
        look._button = button;
        look._coin = coin;
        look._price = price;
        return (button, caption);
    }

    private static UiImage Bar(UiKit ui, SceneObject panel, string name, string title, int column, Color fill)
    {
        float left = Margin + column * (PanelSize.X - 2 * Margin) / 2f;
        const float Y = 62, TitleWidth = 150, BarWidth = 400, BarHeight = 34;
        TextAt(panel, name + "Title", title, new Vector2(left + TitleWidth / 2f, Y), new Vector2(TitleWidth, 44), Theme.BodySize, Theme.Text, TextAlign.Left);
        var back = ImageAt(ui, panel, name + "Back", null, BarBack, new Vector2(left + TitleWidth + BarWidth / 2f, Y), new Vector2(BarWidth, BarHeight));
        var bar = ui.Image(back.Object, name, null, fill, UiKit.Centre, Vector2.Zero, new Vector2(BarWidth - 8, BarHeight - 8));
        bar.RaycastTarget = false;
        bar.Fill = FillMethod.Horizontal;
        return bar;
    }

    /// <summary>The value's number at the bar's left end, over the fill, as on the street's bars.</summary>
    private static Label BarNumber(UiImage bar, string name) =>
        UiKit.Text(bar.Object, name, "100", UiKit.Left, new Vector2(100, 0), new Vector2(180, 30), Theme.SmallSize + 2, Theme.Text);

    private static void Heading(SceneObject panel, string name, string text, float y) =>
        TextAt(panel, name, text, new Vector2(Margin + 200, y), new Vector2(400, 44), Theme.BodySize + 4, Theme.Accent, TextAlign.Left);
}
