/*
 * Paints the three ground strips of the battle, which GameArt registers with their pivot on the
 * top edge. Each public method fills its base colours first and then lays detail over them, so the
 * order of the steps decides what covers what. The private helpers draw into the image they are
 * given, and those that take the ArtRandom advance the caller's sequence. Since each strip has one
 * generator with a fixed seed, an extra draw in one step moves the random detail of the steps
 * after it.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>
/// The battle's ground, drawn three times the menus' size: the pavement under the houses, the deep
/// road the fight moves up and down, and the near kerb along the bottom of the view. All tile left to
/// right.
/// </summary>
internal static class BattleStreetArt
{
    public const int TileWidth = 256;
    /// <summary>
    /// Pavement's rows are written out by hand and add up to 32: 2 at the wall, 23 of slabs, 1 of
    /// kerb top, 3 of kerb face and 3 of gutter. Change the height and those rows together.
    /// </summary>
    public const int PavementHeight = 32, RoadHeight = 176, NearSideHeight = 84;

    private static readonly uint Asphalt = Palette.Colour(0x2f2937);
    private static readonly uint AsphaltLight = Palette.Colour(0x3a3342);
    private static readonly uint AsphaltDark = Palette.Colour(0x25202c);
    private static readonly uint Paint = Palette.Colour(0xa89468);
    private static readonly uint PaintWorn = Palette.Colour(0x6a5e52);
    private static readonly uint Slab = Palette.Colour(0x5c4f68);
    private static readonly uint SlabJoint = Palette.Colour(0x463b52);
    /// <summary>
    /// Pavement and NearSide share the kerb and gutter colours, so both sides of the road match.
    /// </summary>
    private static readonly uint KerbTop = Palette.Colour(0x9a8aa0);
    private static readonly uint KerbFace = Palette.Colour(0x6a5c74);
    private static readonly uint Gutter = Palette.Colour(0x1c1822);

    /// <summary>Slabs lit warm from the shop windows, ending in the kerb down to the road.</summary>
    public static PixelImage Pavement()
    {
        var img = new PixelImage(TileWidth, PavementHeight);
        var rng = new ArtRandom(0x9A7Eu);
        Painter.Fill(img, 0, 0, TileWidth, 2, Palette.Colour(0x3a3046));
        Painter.Fill(img, 0, 2, TileWidth, 23, Slab);
        for (int y = 2; y < 25; y += 8)
        {
            Painter.Fill(img, 0, y, TileWidth, 1, SlabJoint);
            // Every other course moves by half a slab: y = 2, 10 and 18 give shifts of 0, 8 and 0.
            // The 16-pixel slab divides the tile width evenly, which keeps the joints regular
            // where tiles meet.
            int shift = (y / 8) % 2 * 8;
            for (int x = shift; x < TileWidth; x += 16)
            {
                Painter.Fill(img, x, y, 1, 8, SlabJoint);
            }
        }

        // Window light falls in warm patches near the walls.
        for (int x = 0; x < TileWidth; x++)
        {
            for (int y = 2; y < 9; y++)
            {
                // Columns are taken in bands of 24 and every third band stays unlit: 0 to 23 is
                // lit, 24 to 47 dark, 48 to 95 lit. The light's alpha drops from 38 at row 2 to 14
                // at row 8.
                if ((x / 24) % 3 != 1)
                {
                    Painter.Blend(img, x, y, Palette.Colour(0xf0a060, (byte)(46 - y * 4)));
                }
            }
        }

        Speckle(img, rng, 2, 25, 260, Palette.Colour(0x52465e), Palette.Colour(0x66587a));
        // The kerb must come after the slabs, because the last course's joints start at row 18 and
        // run 8 rows, one into the kerb top.
        Painter.Fill(img, 0, 25, TileWidth, 1, KerbTop);
        Painter.Fill(img, 0, 26, TileWidth, 3, KerbFace);
        Painter.Fill(img, 0, 29, TileWidth, 3, Gutter);
        // The step is half the tile width, so the grates stay evenly spaced over repeated tiles.
        // Each covers rows 28 to 31, the last of the strip.
        for (int x = 40; x < TileWidth; x += 128)
        {
            DrainGrate(img, x, 28);
        }

        return img;
    }

    /// <summary>Worn asphalt with two faded lanes, tyre tracks, cracks, patches and a manhole.</summary>
    public static PixelImage Road()
    {
        var img = new PixelImage(TileWidth, RoadHeight);
        var rng = new ArtRandom(0x40ADu);
        Painter.Fill(img, 0, 0, TileWidth, RoadHeight, Asphalt);

        // The sky's glow on the far half, fading out towards the viewer.
        for (int y = 0; y < 40; y++)
        {
            // Alpha falls from 70 at the top row to 2 at row 39. Only every second pixel is
            // tinted, shifted by one on odd rows, which makes a checkerboard that thins the glow.
            byte a = (byte)(70 - y * 70 / 40);
            for (int x = (y % 2); x < TileWidth; x += 2)
            {
                Painter.Blend(img, x, y, Palette.Colour(0x8a4a5a, a));
            }
        }

        Speckle(img, rng, 0, RoadHeight, 2600, AsphaltLight, AsphaltDark);

        // Tyre tracks: darker bands where cars used to run.
        foreach (int band in new[] { 30, 44, 110, 126 })
        {
            for (int x = 0; x < TileWidth; x++)
            {
                for (int t = 0; t < 6; t++)
                {
                    // Tinting only about 55 in 100 pixels leaves the bands ragged, with the
                    // speckled asphalt showing through.
                    if (rng.Chance(0.55f))
                    {
                        Painter.Blend(img, x, band + t, Palette.Colour(0x1a1620, 60));
                    }
                }
            }
        }

        // Lane marks: a broken centre line and a worn edge line at each side.
        for (int x = 8; x < TileWidth; x += 48)
        {
            Painter.Fill(img, x, 86, 26, 3, Paint);
            for (int k = 0; k < 6; k++)
            {
                Painter.Set(img, x + rng.Range(0, 26), 86 + rng.Range(0, 3), PaintWorn);
            }
        }

        Painter.Fill(img, 0, 8, TileWidth, 1, PaintWorn);
        Painter.Fill(img, 0, RoadHeight - 10, TileWidth, 1, PaintWorn);

        // Patched asphalt and cracks give every tile a few things to look at.
        for (int i = 0; i < 4; i++)
        {
            // The limits keep a patch whole inside the tile and between the edge lines: the
            // furthest start, 215, plus the widest patch, 39, ends at 254, and rows stop before
            // 158. Patches are painted after the tracks and lane marks and so cover them.
            int px = rng.Range(0, TileWidth - 40), py = rng.Range(14, RoadHeight - 30);
            Painter.Fill(img, px, py, rng.Range(16, 40), rng.Range(6, 14), Palette.Colour(0x28232f));
        }

        for (int i = 0; i < 9; i++)
        {
            Crack(img, rng, rng.Range(0, TileWidth), rng.Range(12, RoadHeight - 12));
        }

        Manhole(img, 186, 132);
        // Stains come last, so they tint whatever lies beneath. Each reaches at most 18 pixels to
        // either side of its centre, so neither is cut at the tile's edge.
        Stain(img, rng, 70, 58, Palette.Colour(0x3a1a22, 150));
        Stain(img, rng, 150, 150, Palette.Colour(0x3a1a22, 120));
        return img;
    }

    /// <summary>The kerb on the viewer's side, its slabs and a railing, dark as it leaves the lamplight.</summary>
    public static PixelImage NearSide()
    {
        var img = new PixelImage(TileWidth, NearSideHeight);
        var rng = new ArtRandom(0x4EA5u);
        // The rows run in the reverse order of Pavement's kerb, gutter first, since this kerb
        // faces the road from the other side.
        Painter.Fill(img, 0, 0, TileWidth, 3, Gutter);
        Painter.Fill(img, 0, 3, TileWidth, 1, KerbTop);
        Painter.Fill(img, 0, 4, TileWidth, 4, KerbFace);
        uint slab = Painter.Mix(Slab, Palette.Colour(0x000000), 0.25f);
        uint joint = Painter.Mix(SlabJoint, Palette.Colour(0x000000), 0.25f);
        Painter.Fill(img, 0, 8, TileWidth, NearSideHeight - 8, slab);
        for (int y = 8; y < NearSideHeight; y += 10)
        {
            Painter.Fill(img, 0, y, TileWidth, 1, joint);
            int shift = (y / 10) % 2 * 10;
            for (int x = shift; x < TileWidth; x += 20)
            {
                Painter.Fill(img, x, y, 1, 10, joint);
            }
        }

        Speckle(img, rng, 8, NearSideHeight, 500, Painter.Mix(slab, Palette.Colour(0x000000), 0.2f), Painter.Mix(slab, Palette.Colour(0xffffff), 0.08f));

        // A low iron railing along the kerb.
        uint iron = Palette.Colour(0x120e16), ironLit = Palette.Colour(0x4a3c52);
        Painter.Fill(img, 0, 14, TileWidth, 2, iron);
        Painter.Fill(img, 0, 14, TileWidth, 1, ironLit);
        for (int x = 4; x < TileWidth; x += 16)
        {
            Painter.Fill(img, x, 14, 2, 14, iron);
            // The post has just painted over the rail's lit row, so one lit pixel is put back on
            // its left half.
            Painter.Set(img, x, 14, ironLit);
        }

        // The view's bottom edge falls into shadow.
        for (int y = 30; y < NearSideHeight; y++)
        {
            // The cap is needed before the cast: row 72 gives 252, but row 73 gives 258, which
            // would wrap to 2 as a byte and make the shadow vanish.
            byte a = (byte)Math.Min(255, (y - 30) * 6);
            for (int x = 0; x < TileWidth; x++)
            {
                Painter.Blend(img, x, y, Palette.Colour(0x0e0a14, a));
            }
        }

        return img;
    }

    /// <summary>
    /// Scatters count single pixels over rows y0 up to but not including y1, in colour a or b with
    /// even odds. y1 must be greater than y0, or Range divides by zero. Pixels may be hit twice, so
    /// count is an upper limit.
    /// </summary>
    private static void Speckle(PixelImage img, ArtRandom rng, int y0, int y1, int count, uint a, uint b)
    {
        for (int i = 0; i < count; i++)
        {
            Painter.Set(img, rng.Range(0, img.Width), rng.Range(y0, y1), rng.Chance(0.5f) ? a : b);
        }
    }

    private static void Crack(PixelImage img, ArtRandom rng, int x, int y)
    {
        int len = rng.Range(6, 18);
        for (int i = 0; i < len; i++)
        {
            Painter.Set(img, x, y, Palette.Colour(0x1a1620));
            // The step across is -1, 0, 1 or 2 with even odds, so a crack drifts to the right by
            // half a pixel a step on average and sometimes skips a column.
            x += rng.Range(0, 2) * 2 - 1 + (rng.Chance(0.5f) ? 1 : 0);
            y += rng.Range(-1, 2);
        }
    }

    private static void Manhole(PixelImage img, int cx, int cy)
    {
        // Two discs one pixel apart in radius leave a dark rim. The outermost bar ends lie about
        // 7.1 from the centre, still under the rim's 7.5.
        Painter.Disc(img, cx, cy, 7.5f, Palette.Colour(0x15111b));
        Painter.Disc(img, cx, cy, 6.5f, Palette.Colour(0x3a3444));
        for (int k = -5; k <= 5; k += 2)
        {
            Painter.Fill(img, cx - 5, cy + k, 11, 1, Palette.Colour(0x2a2532));
        }
    }

    private static void DrainGrate(PixelImage img, int x, int y)
    {
        Painter.Fill(img, x, y, 14, 4, Palette.Colour(0x0c0a10));
        // Bars fall on columns 1, 4, 7, 10 and 13, the last one closing the grate's right side.
        for (int k = 1; k < 14; k += 3)
        {
            Painter.Fill(img, x + k, y, 1, 4, Palette.Colour(0x3a3444));
        }
    }

    /// <summary>
    /// Builds the stain from seven overlapping ellipses, twice as wide as high so that it seems to
    /// lie flat on the road. They are blended one after another, so the colour gets denser where
    /// they overlap.
    /// </summary>
    private static void Stain(PixelImage img, ArtRandom rng, int cx, int cy, uint colour)
    {
        for (int i = 0; i < 7; i++)
        {
            float dx = rng.Range(-9, 10), dy = rng.Range(-2, 3);
            float r = 1.5f + rng.NextFloat() * 3f;
            // The loops cover the ellipse's bounding box, and the test on u and v drops its
            // corners.
            for (int y = (int)(cy + dy - r); y <= cy + dy + r; y++)
            {
                for (int x = (int)(cx + dx - r * 2); x <= cx + dx + r * 2; x++)
                {
                    float u = (x - cx - dx) / (r * 2), v = (y - cy - dy) / r;
                    if (u * u + v * v <= 1f)
                    {
                        Painter.Blend(img, x, y, colour);
                    }
                }
            }
        }
    }
}
