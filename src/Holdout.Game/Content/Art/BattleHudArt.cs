/*
 * Paints three battle images in code, each method returning a new image that GameArt registers
 * with a centred pivot. The two overlays work out colour and strength from a pixel's distance to
 * the centre, while the smoke is built from layers of discs. The blood and the smoke also draw
 * from an ArtRandom with a fixed seed, so adding, removing or reordering a draw changes what is
 * painted after it.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>Full-screen overlays of the battle (the blood flash, the psycho haze) and the smoke of a struck block.</summary>
internal static class BattleHudArt
{
    /// <summary>
    /// The corner splashes in BloodOverlay are placed by hand for 160 by 90, so a new size means
    /// moving them too.
    /// </summary>
    public const int OverlayWidth = 160, OverlayHeight = 90;

    /// <summary>Blood closing in from the edges, with runs down from the top; clear in the middle.</summary>
    public static PixelImage BloodOverlay()
    {
        var img = new PixelImage(OverlayWidth, OverlayHeight);
        var rng = new ArtRandom(0xB10D5u);
        uint deep = Palette.Colour(0x6a0a10), fresh = Palette.Colour(0xb01a1e);
        for (int y = 0; y < OverlayHeight; y++)
        {
            for (int x = 0; x < OverlayWidth; x++)
            {
                float u = (x - OverlayWidth / 2f) / (OverlayWidth / 2f), v = (y - OverlayHeight / 2f) / (OverlayHeight / 2f);
                // Edge stays 0 until 0.55 from the centre, then grows outwards. At the top middle
                // (u 0, v -1) it is 0.45 / 0.6 = 0.75, giving a = 0.9; at the left middle the 0.8
                // weight lowers it to about 0.57, giving a = 0.53, so the sides are thinner than
                // the top.
                float edge = MathF.Max(0f, MathF.Sqrt(u * u * 0.8f + v * v) - 0.55f) / 0.6f;
                float a = Math.Clamp(edge * edge * 1.6f, 0f, 0.92f);
                if (a > 0.02f)
                {
                    img[x, y] = Painter.WithAlpha(Painter.Mix(fresh, deep, edge), a);
                }
            }
        }

        // Runs from the top edge and splashes in the corners.
        for (int i = 0; i < 26; i++)
        {
            int x = rng.Range(0, OverlayWidth);
            int len = rng.Range(4, 22);
            int w = rng.Range(1, 3);
            for (int y = 0; y < len; y++)
            {
                // The last two rows of a run and the disc under it are fresh, so it ends in a
                // bright drop.
                Painter.Fill(img, x, y, w, 1, Painter.WithAlpha(y > len - 3 ? fresh : deep, 0.85f));
            }

            Painter.Disc(img, x + w / 2f, len, w * 0.9f, Painter.WithAlpha(fresh, 0.85f));
        }

        foreach (var (cx, cy) in new[] { (6, 8), (152, 10), (10, 82), (150, 80) })
        {
            for (int k = 0; k < 9; k++)
            {
                Painter.Disc(img, cx + rng.Range(-8, 9), cy + rng.Range(-6, 7), 1f + rng.NextFloat() * 3f, Painter.WithAlpha(deep, 0.9f));
            }
        }

        return img;
    }

    /// <summary>A sickly violet haze with a ring of green at the edges: the world bending out of shape.</summary>
    public static PixelImage PsychoOverlay()
    {
        var img = new PixelImage(OverlayWidth, OverlayHeight);
        uint violet = Palette.Colour(0x5a1a78), green = Palette.Colour(0x4ab04a), pink = Palette.Colour(0xd04a9a);
        for (int y = 0; y < OverlayHeight; y++)
        {
            for (int x = 0; x < OverlayWidth; x++)
            {
                float u = (x - OverlayWidth / 2f) / (OverlayWidth / 2f), v = (y - OverlayHeight / 2f) / (OverlayHeight / 2f);
                float r = MathF.Sqrt(u * u + v * v);
                // The factor on the angle must stay a whole number: Atan2 jumps from pi to -pi on
                // the left side, and only a whole multiple lets the sine meet itself there without
                // a seam.
                float ripple = 0.5f + 0.5f * MathF.Sin(r * 18f + MathF.Atan2(v, u) * 3f);
                uint c = Painter.Mix(Painter.Mix(violet, pink, ripple * 0.6f), green, Math.Clamp((r - 0.8f) * 2.5f, 0f, 1f));
                // Strength is about 0.26 at the centre and at most 0.80 in the corners, so the
                // battle shows through everywhere.
                float a = 0.22f + 0.5f * Math.Clamp(r - 0.35f, 0f, 1f) + ripple * 0.08f;
                img[x, y] = Painter.WithAlpha(c, Math.Clamp(a, 0f, 0.85f));
            }
        }

        return img;
    }

    /// <summary>A grey puff of dust and splinters.</summary>
    public static PixelImage Smoke()
    {
        var img = new PixelImage(24, 20);
        var rng = new ArtRandom(0x5A0CEu);
        uint grey = Palette.Colour(0x8a8090), light = Palette.Colour(0xb8aeb8), dark = Palette.Colour(0x5a5060);
        for (int i = 0; i < 9; i++)
        {
            // Centres and radii are bounded so that the puff just fits: x is 6 to 18 and the
            // radius stays under 6, within the 24 columns.
            Painter.Disc(img, 12 + rng.Range(-6, 7), 11 + rng.Range(-4, 4), 3f + rng.NextFloat() * 3f, Painter.WithAlpha(i % 3 == 0 ? dark : grey, 0.8f));
        }

        for (int i = 0; i < 5; i++)
        {
            // Lighter discs go on after the dark ones and three rows higher, so the puff looks lit
            // from above.
            Painter.Disc(img, 12 + rng.Range(-5, 6), 8 + rng.Range(-3, 3), 1.5f + rng.NextFloat() * 2f, Painter.WithAlpha(light, 0.85f));
        }

        for (int i = 0; i < 6; i++)
        {
            Painter.Set(img, rng.Range(0, 24), rng.Range(0, 20), Palette.Colour(0x9a6a3a)); // splinters
        }

        return img;
    }
}
