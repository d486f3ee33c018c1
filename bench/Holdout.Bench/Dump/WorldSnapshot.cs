/*
 * Rasterises sprite draw items on the CPU into a fresh image, with bottomLeft and pixelsPerUnit
 * acting as the camera. Render paints the items in span order, later ones over earlier. Draw works
 * backwards, from each canvas pixel near the item to the sprite texel under it, so turned or
 * enlarged sprites leave no holes.
 */
using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Bench.Dump;

/// <summary>Draws a frame's sprite list into an image the way the host does: mirror, scale, turn, tint.</summary>
internal static class WorldSnapshot
{
    public static PixelImage Render(ReadOnlySpan<SpriteDrawItem> items, Vector2 bottomLeft, int width, int height, float pixelsPerUnit, uint background)
    {
        var canvas = new PixelImage(width, height);
        Array.Fill(canvas.Pixels, background);
        foreach (var item in items)
        {
            Draw(canvas, item, bottomLeft, pixelsPerUnit);
        }

        return canvas;
    }

    private static void Draw(PixelImage canvas, in SpriteDrawItem item, Vector2 bottomLeft, float ppu)
    {
        var s = item.Sprite;
        var atlas = s.Atlas.Image!;
        float w = s.WorldWidth, h = s.WorldHeight;
        // No corner is farther from a pivot inside the sprite than its diagonal, which is below w
        // + h, so this box holds the sprite at any angle, given positive scales.
        float reach = (w + h) * MathF.Max(item.Scale.X, item.Scale.Y);
        // Negated because the pixel is turned back into the sprite's own frame; scale and mirror
        // are then undone in that order, about the pivot.
        float angle = -item.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        int x0 = (int)((item.Position.X - reach - bottomLeft.X) * ppu), x1 = (int)((item.Position.X + reach - bottomLeft.X) * ppu);
        int y0 = (int)((item.Position.Y - reach - bottomLeft.Y) * ppu), y1 = (int)((item.Position.Y + reach - bottomLeft.Y) * ppu);
        for (int cy = Math.Max(0, canvas.Height - 1 - y1); cy <= Math.Min(canvas.Height - 1, canvas.Height - y0); cy++)
        {
            for (int cx = Math.Max(0, x0); cx <= Math.Min(canvas.Width - 1, x1); cx++)
            {
                // Canvas rows run down; world y runs up.
                float wx = bottomLeft.X + (cx + 0.5f) / ppu - item.Position.X;
                float wy = bottomLeft.Y + (canvas.Height - cy - 0.5f) / ppu - item.Position.Y;
                float lx = (wx * cos - wy * sin) / item.Scale.X;
                float ly = (wx * sin + wy * cos) / item.Scale.Y;
                if (item.MirrorX)
                {
                    lx = -lx;
                }

                if (item.MirrorY)
                {
                    ly = -ly;
                }

                // Floor, not a bare cast: -0.3 must become -1 and be rejected, where a cast would
                // give 0 and widen the edge.
                int sx = (int)MathF.Floor((lx / w + s.PivotX) * s.Width);
                int sy = (int)MathF.Floor((ly / h + s.PivotY) * s.Height);
                if (sx < 0 || sy < 0 || sx >= s.Width || sy >= s.Height)
                {
                    continue;
                }

                // sy counts up from the sprite's bottom row, but atlas rows run down.
                uint p = atlas[s.X + sx, s.Y + (s.Height - 1 - sy)];
                float a = (p >> 24) / 255f * item.Color.A;
                if (a <= 0f)
                {
                    continue;
                }

                canvas[cx, cy] = Blend(canvas[cx, cy], p, item.Color, a);
            }
        }
    }

    private static uint Blend(uint back, uint front, Color tint, float a)
    {
        float[] k = [tint.R, tint.G, tint.B];
        uint result = 0xFF000000u;
        for (int i = 0; i < 3; i++)
        {
            int sh = i * 8;
            float b = (back >> sh) & 0xFF, f = ((front >> sh) & 0xFF) * k[i];
            // A tint above 1 can overshoot, as 200 * 2 = 400 does; unclamped, the excess bits
            // would spill into the next channel.
            result |= (uint)Math.Clamp(b + (f - b) * a, 0f, 255f) << sh;
        }

        return result;
    }
}
