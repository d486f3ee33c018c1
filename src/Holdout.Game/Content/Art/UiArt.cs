/*
 * Paints the button in two states and the panel backing, and passes these and the shop icons to
 * the sink under their art names. AddTo drives it all: Button and Panel draw with fills, both
 * starting from RoundedRect, while the icons are letter grids handed over with their palettes.
 * Later fills cover earlier ones, so the painting order shapes the picture.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>Buttons, the panel backing and the shop icons, in the dusk colours of the street.</summary>
internal static class UiArt
{
    public const int ButtonWidth = 48, ButtonHeight = 16, PanelSize = 48;

    public static void AddTo(ArtSink add)
    {
        add.Centred(ArtNames.Button, Button(pressed: false));
        add.Centred(ArtNames.ButtonPressed, Button(pressed: true));
        add.Centred(ArtNames.Panel, Panel());
        add.Grid(ArtNames.Coin, IconArt.Coin, IconArt.Colours);
        add.Grid(ArtNames.IconMedkit, IconArt.Medkit, IconArt.Colours);
        add.Grid(ArtNames.IconSyringe, IconArt.Syringe, IconArt.Colours);
        add.Grid(ArtNames.IconGrenade, IconArt.Grenade, IconArt.Colours);
        // The shop icon is the intact block's own grid, so redrawing the block changes the icon
        // too.
        add.Grid(ArtNames.IconBlock, BlockArt.Intact, BlockArt.Colours);
    }

    private static PixelImage Button(bool pressed)
    {
        var img = new PixelImage(ButtonWidth, ButtonHeight);
        uint outline = Palette.Colour(0x120c16);
        uint top = Palette.Colour(pressed ? 0x7a3a34 : 0xd8763a);
        uint bottom = Palette.Colour(pressed ? 0x5a2a2e : 0xa8483a);
        uint light = Palette.Colour(pressed ? 0x8a4a3a : 0xffb060);
        uint dark = Palette.Colour(0x5a2028);

        int face = pressed ? 1 : 0;
        RoundedRect(img, 0, 0, ButtonWidth, ButtonHeight, outline);
        for (int y = 1; y < ButtonHeight - 1; y++)
        {
            float t = (float)(y - 1) / (ButtonHeight - 3);
            // Rounding gives four flat bands instead of a smooth fade: unpressed, rows 1-3 mix at
            // 0, rows 4-7 at 1/3, rows 8-11 at 2/3 and row 12 at 1. The dark lip takes rows 13 and
            // 14, or only row 14 when pressed, so the face seems to sink.
            uint c = y >= ButtonHeight - 3 + face ? dark : Painter.Mix(top, bottom, MathF.Round(t * 3) / 3);
            Painter.Fill(img, y == 1 || y == ButtonHeight - 2 ? 2 : 1, y, ButtonWidth - (y == 1 || y == ButtonHeight - 2 ? 4 : 2), 1, c);
        }

        if (!pressed)
        {
            Painter.Fill(img, 2, 1, ButtonWidth - 4, 1, light);
            // Eleven pixels from row 2 end at row 12, just above the dark lip.
            Painter.Fill(img, 1, 2, 1, ButtonHeight - 5, light);
        }

        return img;
    }

    private static PixelImage Panel()
    {
        var img = new PixelImage(PanelSize, PanelSize);
        // Largest first: each smaller shape leaves a one-pixel ring of the one before.
        RoundedRect(img, 0, 0, PanelSize, PanelSize, Palette.Colour(0x0e0a12));
        RoundedRect(img, 1, 1, PanelSize - 2, PanelSize - 2, Palette.Colour(0xc87040));
        RoundedRect(img, 2, 2, PanelSize - 4, PanelSize - 4, Palette.Colour(0x3a2240));
        Painter.Fill(img, 3, 3, PanelSize - 6, PanelSize - 6, Palette.Colour(0x1c1426, 236));
        foreach (var (x, y) in new[] { (3, 3), (PanelSize - 5, 3), (3, PanelSize - 5), (PanelSize - 5, PanelSize - 5) })
        {
            Painter.Fill(img, x, y, 2, 2, Palette.Colour(0x6a4a5a));
            Painter.Set(img, x, y, Palette.Colour(0xa88a8a));
        }

        return img;
    }

    /// <summary>A filled rectangle with its four corner pixels cut, the cheapest pixel-art rounding.</summary>
    private static void RoundedRect(PixelImage img, int x, int y, int w, int h, uint colour)
    {
        Painter.Fill(img, x + 1, y, w - 2, h, colour);
        Painter.Fill(img, x, y + 1, w, h - 2, colour);
    }
}
