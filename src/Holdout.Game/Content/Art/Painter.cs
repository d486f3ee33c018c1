/*
 * Draws shapes straight into the PixelImage passed in and keeps no state between calls. Colours
 * are packed in a uint with alpha in the top byte. Fill and Set overwrite pixels, alpha included,
 * while Blend composites; Disc, Glow and Stamp go through Blend, and VerticalGradient goes through
 * Fill. Later calls cover or tint earlier ones, so callers paint from back to front.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>
/// Procedural drawing for what is too big or too regular to write as a grid: gradients, glows,
/// building blocks. Everything clips at the image edges, so callers can paint freely.
/// </summary>
internal static class Painter
{
    public static void Fill(PixelImage img, int x, int y, int w, int h, uint colour)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(img.Width, x + w), y1 = Math.Min(img.Height, y + h);
        for (int yy = y0; yy < y1; yy++)
        {
            // The length is held at zero because a rectangle that ends left of the image gives a
            // negative x1.
            img.Pixels.AsSpan(yy * img.Width + x0, Math.Max(0, x1 - x0)).Fill(colour);
        }
    }

    /// <summary>
    /// Overwrites without blending, so colour 0 clears a pixel to transparent.
    /// </summary>
    public static void Set(PixelImage img, int x, int y, uint colour)
    {
        if (x >= 0 && y >= 0 && x < img.Width && y < img.Height)
        {
            img[x, y] = colour;
        }
    }

    /// <summary>Source-over blend of one pixel.</summary>
    public static void Blend(PixelImage img, int x, int y, uint colour)
    {
        if (x < 0 || y < 0 || x >= img.Width || y >= img.Height)
        {
            return;
        }

        uint a = colour >> 24;
        if (a == 0)
        {
            return;
        }

        uint dst = img[x, y];
        uint da = dst >> 24;
        // An empty pixel has no colour worth mixing in, so the source is stored as it is and keeps
        // its own alpha.
        if (a == 255 || da == 0)
        {
            img[x, y] = colour;
            return;
        }

        // Alpha 128 over 128 gives 128 + 128 * 127 / 255 = 191, and anything over an opaque pixel
        // stays at 255. Mix has blended the alpha bytes too, so they are masked off and replaced.
        uint outAlpha = a + da * (255 - a) / 255;
        img[x, y] = (Mix(dst, colour, a / 255f) & 0x00FFFFFFu) | (outAlpha << 24);
    }

    /// <summary>Channel-wise mix of two colours, t = 0 gives <paramref name="a"/>.</summary>
    public static uint Mix(uint a, uint b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        uint result = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            float ca = (a >> shift) & 0xFF, cb = (b >> shift) & 0xFF;
            // Alpha is mixed like the other bytes, so two opaque colours give an opaque one. A
            // byte of 42 taken towards 0 at t = 0.35 becomes 27.3 and is stored as 27.
            result |= (uint)MathF.Round(ca + (cb - ca) * t) << shift;
        }

        return result;
    }

    /// <summary>
    /// Replaces the colour's alpha instead of scaling it. The clamp keeps an alpha above 1 from
    /// overflowing the top byte.
    /// </summary>
    public static uint WithAlpha(uint colour, float alpha) =>
        (colour & 0x00FFFFFFu) | ((uint)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f) << 24);

    /// <summary>Top-to-bottom gradient through evenly spaced stops, quantised to <paramref name="bands"/> steps for a pixel-art look.</summary>
    public static void VerticalGradient(PixelImage img, uint[] stops, int bands)
    {
        for (int y = 0; y < img.Height; y++)
        {
            float t = (float)y / (img.Height - 1);
            // On the last row this is bands / (bands - 1), just over 1, and the clamp below folds
            // it into the final band. Height, bands and stops must each be at least 2.
            t = MathF.Floor(t * bands) / (bands - 1);
            float pos = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
            // The cap keeps stops[i + 1] in range at the very end, where pos - i is then 1 and
            // gives the last stop.
            int i = Math.Min((int)pos, stops.Length - 2);
            Fill(img, 0, y, img.Width, 1, Mix(stops[i], stops[i + 1], pos - i));
        }
    }

    public static void Disc(PixelImage img, float cx, float cy, float r, uint colour)
    {
        for (int y = (int)(cy - r) - 1; y <= (int)(cy + r) + 1; y++)
        {
            for (int x = (int)(cx - r) - 1; x <= (int)(cx + r) + 1; x++)
            {
                // Distance is measured from the pixel's centre, hence the half. The loops run one
                // pixel wider than the radius because the int casts truncate.
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy <= r * r)
                {
                    Blend(img, x, y, colour);
                }
            }
        }
    }

    /// <summary>A soft radial light stepped into rings, strongest at the centre.</summary>
    public static void Glow(PixelImage img, float cx, float cy, float radius, uint colour, float strength, int rings = 6)
    {
        for (int y = (int)(cy - radius); y <= (int)(cy + radius); y++)
        {
            for (int x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) / radius;
                if (d >= 1f)
                {
                    continue;
                }

                // Rounding up keeps even the outermost ring visible. Halfway out with 6 rings, k
                // is 3 / 6, so the alpha is a quarter of the strength.
                float k = MathF.Ceiling((1f - d) * rings) / rings;
                Blend(img, x, y, WithAlpha(colour, strength * k * k));
            }
        }
    }

    /// <summary>Copies the opaque pixels of <paramref name="src"/> onto <paramref name="dst"/> at (x, y), blending partial alpha.</summary>
    public static void Stamp(PixelImage dst, PixelImage src, int x, int y)
    {
        for (int sy = 0; sy < src.Height; sy++)
        {
            for (int sx = 0; sx < src.Width; sx++)
            {
                Blend(dst, x + sx, y + sy, src[sx, sy]);
            }
        }
    }

    /// <summary>Rings every opaque area with a one-pixel line, so procedural shapes match the hand-drawn outlines.</summary>
    public static void Outline(PixelImage img, uint colour)
    {
        // Neighbours are read from a copy, or each new line pixel would count as opaque and spread
        // the outline further.
        var copy = (uint[])img.Pixels.Clone();
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                if (copy[y * img.Width + x] >> 24 != 0)
                {
                    continue;
                }

                bool touches = (x > 0 && copy[y * img.Width + x - 1] >> 24 > 128)
                    || (x < img.Width - 1 && copy[y * img.Width + x + 1] >> 24 > 128)
                    || (y > 0 && copy[(y - 1) * img.Width + x] >> 24 > 128)
                    || (y < img.Height - 1 && copy[(y + 1) * img.Width + x] >> 24 > 128);
                if (touches)
                {
                    img[x, y] = colour;
                }
            }
        }
    }

    public static PixelImage FlipX(PixelImage src)
    {
        var img = new PixelImage(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                // Column 0 of a 10-wide image lands in column 9; the source is left unchanged.
                img[src.Width - 1 - x, y] = src[x, y];
            }
        }

        return img;
    }
}
