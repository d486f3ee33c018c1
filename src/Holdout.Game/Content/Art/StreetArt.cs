/*
 * Paints the near scenery in code: a row of houses, the street, a lamp and the lamp's light.
 * Buildings walks from left to right and calls House for each plot, and House calls Window and
 * ShopFront. They share one ArtRandom with a fixed seed, so an extra draw in any of them changes
 * every later house. Details overwrite what lies under them, so the order of the Fill calls
 * matters. The houses and the street are laid out to repeat sideways.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>The near layers the player stands in front of: houses with lit windows, the street, its lamps.</summary>
internal static class StreetArt
{
    public const int BuildingsWidth = 512, BuildingsHeight = 120;
    public const int StreetWidth = 256, StreetHeight = 40;
    /// <summary>
    /// LampPoleX is the middle column of the pole. The lamp head reaches LampPoleX + 18, which is
    /// the last column of the image, so moving the pole right needs a wider image.
    /// </summary>
    public const int LampWidth = 24, LampHeight = 96, LampPoleX = 5;

    private static readonly int[] Walls = [0x2a1c34, 0x22192e, 0x301f30, 0x1f1b2e, 0x2b2030];
    private static readonly int[] Awnings = [0x7a2e3a, 0x2e5a5a, 0x6a4a2a, 0x4a3068];

    public static PixelImage Buildings()
    {
        var img = new PixelImage(BuildingsWidth, BuildingsHeight);
        var rng = new ArtRandom(0xB0B5EEDu);
        int x = 0;
        while (x < BuildingsWidth)
        {
            int w = rng.Range(6, 12) * 8;
            // The last house is at least 40 wide, as no other may end beyond column 472. At x =
            // 440 a 48-wide house would end at 488, so it is stretched to 72.
            if (x + w > BuildingsWidth - 40)
            {
                w = BuildingsWidth - x; // the last house closes the loop so the layer tiles cleanly
            }

            int floors = rng.Range(2, 7);
            // Each floor adds 14 rows, the window spacing in House. Three floors give a height of
            // 64, with two rows of windows above the shop. The cap leaves 12 rows free for the
            // rooftop clutter, which is up to 10 tall.
            House(img, rng, x, w, Math.Min(BuildingsHeight - 12, 22 + floors * 14));
            x += w;

            // Now and then an alley lets the skyline show through.
            if (x < BuildingsWidth - 60 && rng.Chance(0.3f))
            {
                x += rng.Range(2, 5) * 4;
            }
        }

        return img;
    }

    private static void House(PixelImage img, ArtRandom rng, int x0, int w, int h)
    {
        int top = BuildingsHeight - h;
        uint wall = Palette.Colour(Walls[rng.Range(0, Walls.Length)]);
        uint ledge = Painter.Mix(wall, Palette.Colour(0x8a5a7a), 0.45f);
        uint rim = Painter.Mix(wall, Palette.Colour(0xff9a60), 0.35f);
        uint shade = Painter.Mix(wall, Palette.Colour(0x000000), 0.35f);

        Painter.Fill(img, x0, top, w, h, wall);
        Painter.Fill(img, x0, top, w, 2, ledge);
        // The right edge is warm and the left edge dark, so the houses look lit from the right.
        // Both are drawn over the ledge.
        Painter.Fill(img, x0 + w - 1, top, 1, h, rim);
        Painter.Fill(img, x0, top, 1, h, shade);

        // Rooftop clutter breaks the flat line of the roofs.
        if (rng.Chance(0.5f))
        {
            // The tank is 10 wide, so this range keeps it clear of both ends of the roof.
            int tx = x0 + rng.Range(4, w - 16);
            Painter.Fill(img, tx, top - 9, 10, 7, shade);
            Painter.Fill(img, tx + 1, top - 2, 2, 2, shade);
            Painter.Fill(img, tx + 7, top - 2, 2, 2, shade);
            Painter.Fill(img, tx, top - 10, 10, 1, ledge);
        }
        else if (rng.Chance(0.5f))
        {
            Painter.Fill(img, x0 + w - 14, top - 5, 8, 5, shade);
        }

        // Drawn once per house, so the fire escape appears on every floor or on none.
        bool fireEscape = rng.Chance(0.4f);
        int cols = (w - 8) / 8;
        // Centres the columns; the extra 2 centres a 4-wide pane in its 8-wide cell. A 48-wide
        // house gets 5 columns, the first at x0 + 6.
        int firstCol = x0 + (w - cols * 8) / 2 + 2;
        // The bound stops the windows above the shop front, which starts 18 rows from the bottom.
        for (int fy = top + 6; fy + 14 <= BuildingsHeight - 20; fy += 14)
        {
            for (int c = 0; c < cols; c++)
            {
                Window(img, rng, firstCol + c * 8, fy, wall);
            }

            if (fireEscape)
            {
                uint iron = Palette.Colour(0x0e0a14);
                // The rail goes on after this floor's windows so that it crosses the first two of
                // them at the sill.
                Painter.Fill(img, firstCol - 1, fy + 8, 14, 1, iron);
                for (int k = 0; k < 14; k += 3)
                {
                    Painter.Set(img, firstCol - 1 + k, fy + 7, iron);
                }
            }
        }

        ShopFront(img, rng, x0, w, wall);
    }

    private static void Window(PixelImage img, ArtRandom rng, int x, int y, uint wall)
    {
        uint frame = Painter.Mix(wall, Palette.Colour(0x000000), 0.5f);
        // One pixel larger than the 4 by 7 pane on each side, so a border is left when the glass
        // is painted over it.
        Painter.Fill(img, x - 1, y - 1, 6, 9, frame);
        if (rng.Chance(0.32f))
        {
            bool tv = rng.Chance(0.12f);
            uint glass = Palette.Colour(tv ? 0x8fb4e8 : (rng.Chance(0.5f) ? 0xffd27a : 0xf7b35b));
            uint low = Painter.Mix(glass, Palette.Colour(0xc0603a), 0.45f);
            Painter.Fill(img, x, y, 4, 7, glass);
            Painter.Fill(img, x, y + 4, 4, 3, low);
            if (rng.Chance(0.4f))
            {
                // A darker shape 2 pixels wide stands in front of the light, reaching down to the
                // bottom of the pane.
                Painter.Fill(img, x + rng.Range(0, 3), y + 2, 2, 5, Painter.Mix(glass, Palette.Colour(0x40202a), 0.6f));
            }

            // Light spilling onto the sill.
            Painter.Fill(img, x - 1, y + 8, 6, 1, Painter.Mix(wall, glass, 0.35f));
        }
        else
        {
            Painter.Fill(img, x, y, 4, 7, Palette.Colour(0x16111e));
            Painter.Fill(img, x, y, 4, 1, Palette.Colour(0x4a3458));
        }
    }

    private static void ShopFront(PixelImage img, ArtRandom rng, int x0, int w, uint wall)
    {
        int y = BuildingsHeight - 18;
        uint awning = Palette.Colour(Awnings[rng.Range(0, Awnings.Length)]);
        uint stripe = Painter.Mix(awning, Palette.Colour(0xe0d0c0), 0.4f);
        bool lit = rng.Chance(0.4f);
        uint glass = lit ? Palette.Colour(0xf0b060) : Palette.Colour(0x1a1424);

        // The glass stops 2 columns short of the door, which starts at x0 + w - 11.
        Painter.Fill(img, x0 + 3, y + 4, w - 16, 12, glass);
        if (lit)
        {
            Painter.Fill(img, x0 + 3, y + 12, w - 16, 4, Palette.Colour(0xd08848));
            // The bound leaves room for a 4-wide item, so the last one does not stick out past the
            // glass.
            for (int sx = x0 + 6; sx < x0 + w - 16; sx += 9)
            {
                Painter.Fill(img, sx, y + 9, 4, 3, Palette.Colour(0x8a4a3a)); // goods on the shelf
            }
        }

        for (int bar = x0 + 3; bar < x0 + w - 13; bar += 12)
        {
            Painter.Fill(img, bar, y + 4, 1, 12, Painter.Mix(wall, Palette.Colour(0x000000), 0.4f));
        }

        // Door with a lit transom.
        int dx = x0 + w - 11;
        Painter.Fill(img, dx, y + 3, 7, 15, Palette.Colour(0x120e18));
        Painter.Fill(img, dx + 1, y + 4, 5, 2, lit ? Palette.Colour(0xffd080) : Palette.Colour(0x2a2238));

        for (int k = 0; k < w - 12; k++)
        {
            // Stripes are 4 pixels wide. Below them each group of 4 has a 2-pixel tab, and the 0
            // clears the other two to transparent.
            uint c = (k / 4) % 2 == 0 ? awning : stripe;
            Painter.Fill(img, x0 + 2 + k, y, 1, 3, c);
            Painter.Set(img, x0 + 2 + k, y + 3, (k % 4) < 2 ? c : 0);
        }

        // Painted last so that the dark base also runs across the foot of the door.
        Painter.Fill(img, x0, BuildingsHeight - 2, w, 2, Palette.Colour(0x140f1a));
    }

    /// <summary>Sidewalk slabs, the kerb and the asphalt with faded lane marks; tiles left to right.</summary>
    public static PixelImage Street()
    {
        var img = new PixelImage(StreetWidth, StreetHeight);
        var rng = new ArtRandom(0x57EE7u);
        Painter.Fill(img, 0, 0, StreetWidth, 1, Palette.Colour(0x8a7890));
        Painter.Fill(img, 0, 1, StreetWidth, 11, Palette.Colour(0x5c4f68));
        // Slab joints every 16 pixels and lane marks every 32 both divide the width of 256, so the
        // pattern carries on across the seam.
        for (int x = 0; x < StreetWidth; x += 16)
        {
            Painter.Fill(img, x, 1, 1, 11, Palette.Colour(0x463b52));
        }

        Painter.Fill(img, 0, 12, StreetWidth, 1, Palette.Colour(0x9a8aa0));
        Painter.Fill(img, 0, 13, StreetWidth, 2, Palette.Colour(0x6a5c74));
        Painter.Fill(img, 0, 15, StreetWidth, 2, Palette.Colour(0x241e2c));
        Painter.Fill(img, 0, 17, StreetWidth, StreetHeight - 17, Palette.Colour(0x2f2937));

        for (int i = 0; i < 500; i++)
        {
            int x = rng.Range(0, StreetWidth), y = rng.Range(1, StreetHeight);
            // Rows 12 to 16 are the kerb and gutter, which stay free of specks.
            if (y is >= 12 and < 17)
            {
                continue;
            }

            Painter.Set(img, x, y, Palette.Colour(rng.Chance(0.5f) ? 0x3a3342 : 0x27212e));
        }

        // The warm sky reflected on the far half of the road.
        for (int x = 0; x < StreetWidth; x += 2)
        {
            // The offset alternates between 0 and 1, giving columns 0, 3, 4, 7, 8 and so on, so
            // the dots look uneven. The last is 255, still inside the image.
            Painter.Blend(img, x + (x / 2 % 2), 17, Palette.Colour(0x8a4a5a, 120));
        }

        for (int x = 8; x < StreetWidth; x += 32)
        {
            Painter.Fill(img, x, 28, 16, 2, Palette.Colour(0xa89468));
            // Knocks one pixel out of the top of each mark as wear. The marks come after the
            // specks, which would otherwise dot them.
            Painter.Set(img, x + rng.Range(2, 14), 28, Palette.Colour(0x6a5e52));
        }

        Painter.Fill(img, 0, 38, StreetWidth, 2, Palette.Colour(0x221d29));
        return img;
    }

    public static PixelImage Lamp()
    {
        var img = new PixelImage(LampWidth, LampHeight);
        uint iron = Palette.Colour(0x16121c), edge = Palette.Colour(0x4a3c52);
        Painter.Fill(img, LampPoleX - 1, 8, 3, LampHeight - 8, iron);
        // A lighter line down the pole's right side; the base pieces are drawn after the pole.
        Painter.Fill(img, LampPoleX + 1, 10, 1, LampHeight - 14, edge);
        Painter.Fill(img, LampPoleX - 3, LampHeight - 8, 7, 8, iron);
        Painter.Fill(img, LampPoleX - 2, LampHeight - 12, 5, 4, iron);
        Painter.Fill(img, LampPoleX - 2, LampHeight - 30, 5, 2, iron);

        // A swan-neck arm reaching over the road.
        Painter.Fill(img, LampPoleX, 4, 2, 6, iron);
        Painter.Fill(img, LampPoleX + 1, 2, 12, 2, iron);
        Painter.Fill(img, LampPoleX + 1, 4, 1, 1, iron);
        Painter.Fill(img, LampPoleX + 12, 3, 6, 3, iron);
        Painter.Fill(img, LampPoleX + 11, 6, 8, 1, iron);
        // The light sits under the housing, centred about 15 columns right of the pole.
        Painter.Fill(img, LampPoleX + 12, 7, 6, 2, Palette.Colour(0xfff2c0));
        Painter.Fill(img, LampPoleX + 13, 9, 4, 1, Palette.Colour(0xffd070));
        return img;
    }

    public static PixelImage LampGlow()
    {
        var img = new PixelImage(64, 64);
        // On an empty image Blend stores the colour with its alpha, so the result is a see-through
        // overlay: alpha 89 in the middle, falling to 2 in the outer ring.
        Painter.Glow(img, 32, 32, 32, Palette.Colour(0xffd890), 0.35f, 6);
        return img;
    }
}
