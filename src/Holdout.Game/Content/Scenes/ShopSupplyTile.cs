/*
 * Fills four ready-made tiles with supply art, text and a working purchase. Build first lays out
 * what the tiles share in one loop, then gives each its own store component, price button and
 * third line: a condition for the first two, a count in hand for the others. Tiles are matched to
 * goods purely by index, so the caller must pass them in the order of Names. The stores keep the
 * labels and buttons made here.
 */
using System.Numerics;
using Holdout.Behaviours.Shop;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// The four supply tiles: the icon, the name, what it does, and for grenades and blocks how many are
/// in hand; the price button at the bottom. Positions are from the tile's top-left corner, y down.
/// </summary>
internal static class ShopSupplyTile
{
    /// <summary>
    /// Names, Titles, Effects and the icons in Build are parallel lists, and the stores are
    /// attached by the same index; reordering one means reordering them all.
    /// </summary>
    public static readonly string[] Names = ["FirstAidTile", "PsychoDoseTile", "GrenadeTile", "BlockTile"];

    private static readonly string[] Titles = ["First aid", "Psycho dose", "Grenade", "Block"];
    private static readonly string[] Effects = ["+30 health", "+10 psycho", "Clears a crowd", "Holds them back"];

    // The right inset keeps the longest name ("Psycho dose") clear of the tile's frame.
    private const float TextLeft = 118, TextRight = 30, LineHeight = 30;
    private const float NameY = 38, EffectY = 76, ThirdY = 110;

    public static void Build(UiKit ui, GameArt art, SceneObject[] tiles, ShopRefusedNotice notice)
    {
        // The first tile's size stands for the whole row, so the tiles must be equally large. A
        // tile 296.5 wide leaves 296.5 - 118 - 30 = 148.5 for text.
        var size = tiles[0].GetComponent<UiRect>()!.Size;
        float textWidth = size.X - TextLeft - TextRight;
        // The smallest fitted size among the titles is used for all four, so one long title
        // shrinks its neighbours too.
        float nameSize = ShopBuilder.UniformSize(Titles, Theme.BodySize, textWidth, 40);
        float effectSize = ShopBuilder.UniformSize(Effects, Theme.SmallSize - 2, textWidth, LineHeight);
        string[] icons = [ArtNames.IconMedkit, ArtNames.IconSyringe, ArtNames.IconGrenade, ArtNames.IconBlock];
        for (int i = 0; i < tiles.Length; i++)
        {
            var icon = art.Get(icons[i]);
            // Whole-number scaling: a 32-pixel icon in the 88 box is drawn at twice its size, 64,
            // since 2.75 rounds down. The scale stops at 1, so art larger than 88 would spill out
            // of the box.
            ShopBuilder.ImageAt(ui, tiles[i], "Icon", icons[i], Color.White, new Vector2(62, 72), ShopBuilder.FitPixels(icon, new Vector2(88, 88)));
            ShopBuilder.TextAt(tiles[i], "Name", Titles[i], new Vector2(TextLeft + textWidth / 2f, NameY), new Vector2(textWidth, 40), nameSize, Theme.Text, TextAlign.Left);
            ShopBuilder.TextAt(tiles[i], "Effect", Effects[i], new Vector2(TextLeft + textWidth / 2f, EffectY), new Vector2(textWidth, LineHeight), effectSize, Theme.Accent, TextAlign.Left);
        }

        var kit = tiles[0].AddComponent<AptechkaStore>();
        // The same constant goes to the store and to the button below, so the price charged and
        // the price shown agree; change it in ShopStock, not here.
        kit._aptechkaPrice = ShopStock.Aptechka;
        (kit._buttonBuyActive, kit._textPrice) = Buy(ui, tiles[0], "BuyAptechka", ShopStock.Aptechka, kit.BuyAptechka, notice, Titles[0]);
        Note(tiles[0], "While hurt", textWidth);

        var dose = tiles[1].AddComponent<GeroinStore>();
        dose._geroinPrice = ShopStock.Geroin;
        (dose._buttonBuyActive, dose._textPrice) = Buy(ui, tiles[1], "BuyGeroin", ShopStock.Geroin, dose.BuyGeroin, notice, Titles[1]);
        Note(tiles[1], "While below 100", textWidth);

        var grenade = tiles[2].AddComponent<GrenadeStore>();
        grenade._grenadePrice = ShopStock.Grenade;
        (grenade._buttonBuyActive, grenade._textPrice) = Buy(ui, tiles[2], "BuyGrenade", ShopStock.Grenade, grenade.BuyGrenade, notice, Titles[2]);
        // The label starts at "0" and is handed to the store, which holds it as its amount text.
        grenade._textGrenadeAmount = InHand(tiles[2]);

        var block = tiles[3].AddComponent<BlockStore>();
        block._blockPrice = ShopStock.Block;
        (block._buttonBuyActive, block._textPrice) = Buy(ui, tiles[3], "BuyBlock", ShopStock.Block, block.BuyBlock, notice, Titles[3]);
        block._textBlockAmount = InHand(tiles[3]);
    }

    private static (UiButton, Label) Buy(UiKit ui, SceneObject tile, string name, int price, Action buy, ShopRefusedNotice notice, string item)
    {
        var size = tile.GetComponent<UiRect>()!.Size;
        // PriceButton registers the notice's check first and adds the buy action after it. The
        // centre is measured up from the tile's bottom: at a height of 200 it sits at 156 and
        // spans 124 to 188.
        return ShopBuilder.PriceButton(ui, tile, name, price, new Vector2(size.X / 2f, size.Y - 44), new Vector2(size.X - 40, 64), buy, notice, item);
    }

    private static void Note(SceneObject tile, string text, float textWidth) =>
        ShopBuilder.TextAt(tile, "Note", text, new Vector2(TextLeft + textWidth / 2f, ThirdY), new Vector2(textWidth, LineHeight), Theme.SmallSize - 4, Theme.TextDim, TextAlign.Left);

    /// <summary>"In hand 2 / 3": the number is the store's amount label, the rest sits around it.</summary>
    private static Label InHand(SceneObject tile)
    {
        const float Size = Theme.SmallSize - 4;
        const string Title = "In hand";
        // Measured from the text itself, plus 10 of spacing, so the number follows the title even
        // if the font size changes.
        float titleWidth = TextMetrics.Width(Title, Size) + 10;
        ShopBuilder.TextAt(tile, "InHandTitle", Title, new Vector2(TextLeft + titleWidth / 2f, ThirdY), new Vector2(titleWidth, LineHeight), Size, Theme.TextDim, TextAlign.Left);
        // From here the number takes 40 units and "/ 3" the next 38, so the line ends at x + 78.
        // The 3 is fixed text and must be kept in step with the limit by hand.
        float x = TextLeft + titleWidth;
        var amount = ShopBuilder.TextAt(tile, "Amount", "0", new Vector2(x + 20, ThirdY), new Vector2(40, LineHeight), Theme.SmallSize, Theme.Text);
        // Ends inside the tile's rim, so a larger text size is held to the room there.
        ShopBuilder.TextAt(tile, "OfMost", "/ 3", new Vector2(x + 40 + 19, ThirdY), new Vector2(38, LineHeight), Size, Theme.TextDim, TextAlign.Left);
        return amount;
    }
}
