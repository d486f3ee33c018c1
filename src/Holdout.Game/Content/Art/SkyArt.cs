/*
 * Paints two background images in code: an opaque dusk sky, and a skyline that stays transparent
 * above and between its towers. Each method creates its own image and its own ArtRandom with a
 * fixed seed, then draws from back to front through Painter. The random draws form one sequence
 * per picture, so adding, removing or reordering a draw changes what comes after it. Skyline draws
 * its towers through FillWrapped to join its left and right edges.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>The two farthest layers: the dusk sky with its low sun, and the hazy skyline against it.</summary>
internal static class SkyArt
{
    public const int SkyWidth = 320, SkyHeight = 180;
    public const int SkylineWidth = 640, SkylineHeight = 80;

    public static PixelImage Sky()
    {
        var img = new PixelImage(SkyWidth, SkyHeight);
        uint[] stops =
        [
            Palette.Colour(0x120d2a), Palette.Colour(0x24174a), Palette.Colour(0x46215e), Palette.Colour(0x7c2c62),
            Palette.Colour(0xb8435c), Palette.Colour(0xe5694a), Palette.Colour(0xf79a4c), Palette.Colour(0xffc96e),
        ];
        // 30 bands over 180 rows make each step about 6 rows tall. This fills the whole image, so
        // it must come first.
        Painter.VerticalGradient(img, stops, 30);

        var rng = new ArtRandom(0x5EED5C1);
        for (int i = 0; i < 40; i++)
        {
            // Stars keep to the top third, where the sky is darkest. They are drawn before the sun
            // so that its glow and discs cover them.
            int x = rng.Range(0, SkyWidth), y = rng.Range(0, SkyHeight / 3);
            uint star = Palette.Colour(rng.Chance(0.3f) ? 0xfff4d0 : 0xb9a8e0, (byte)rng.Range(90, 230));
            Painter.Blend(img, x, y, star);
        }

        float sunX = SkyWidth * 0.68f, sunY = SkyHeight * 0.37f;
        // The wide glow goes down first, then the tighter one, then the discs. The wide one
        // reaches above the image, since 110 is more than the sun's height of about 67, and Blend
        // clips it.
        Painter.Glow(img, sunX, sunY, 110, Palette.Colour(0xff9a50), 0.35f, 8);
        Painter.Glow(img, sunX, sunY, 42, Palette.Colour(0xffd27a), 0.55f, 5);
        Painter.Disc(img, sunX, sunY, 15, Palette.Colour(0xffe6a0));
        Painter.Disc(img, sunX, sunY, 12, Palette.Colour(0xfff4c8));

        // Long thin clouds lit from below: the dark band with a warm rim sells the low sun.
        for (int i = 0; i < 9; i++)
        {
            int y = rng.Range(SkyHeight / 3, SkyHeight - 30);
            int x = rng.Range(-40, SkyWidth);
            int len = rng.Range(40, 140);
            int thick = rng.Range(1, 4);
            uint body = Palette.Colour(0x5a2458, 170);
            uint rim = Palette.Colour(0xffa868, 150);
            for (int k = 0; k < len; k++)
            {
                // The first and last six columns are one pixel thick, which gives the cloud
                // pointed ends.
                int taper = (k < 6 || k > len - 7) ? 1 : thick;
                for (int t = 0; t < taper; t++)
                {
                    Painter.Blend(img, x + k, y + t, body);
                }

                // The rim sits on the row just below the body, so it follows the taper up at both
                // ends.
                Painter.Blend(img, x + k, y + taper, rim);
            }
        }

        return img;
    }

    /// <summary>Far towers in one hazy colour; wraps horizontally so the layer tiles for parallax.</summary>
    public static PixelImage Skyline()
    {
        var img = new PixelImage(SkylineWidth, SkylineHeight);
        var rng = new ArtRandom(0xC17E5u);
        uint far = Palette.Colour(0x6e3a6a);
        uint near = Palette.Colour(0x4c2858);
        uint window = Palette.Colour(0xc77a6a);

        // Two rows: a paler, lower row behind, then darker towers; the haze gives depth for free.
        for (int pass = 0; pass < 2; pass++)
        {
            uint body = pass == 0 ? far : near;
            int x = rng.Range(0, 20);
            while (x < SkylineWidth)
            {
                int w = rng.Range(14, 42);
                // Back towers are the taller ones, from 34 up, against 16 up for the front row, so
                // they show above it.
                int h = pass == 0 ? rng.Range(34, 72) : rng.Range(16, 56);
                int top = SkylineHeight - h;
                FillWrapped(img, x, top, w, h, body);
                if (rng.Chance(0.35f))
                {
                    int aw = Math.Max(2, w / 3);
                    FillWrapped(img, x + (w - aw) / 2, top - 4, aw, 4, body);
                    if (rng.Chance(0.6f))
                    {
                        FillWrapped(img, x + w / 2, top - 12, 1, 8, body);
                    }
                }
                else if (rng.Chance(0.3f))
                {
                    for (int s = 0; s < w / 2; s++)
                    {
                        // Two steps share a row because of s / 2, so the roof narrows by 4 pixels
                        // per row: a 20-wide tower gets rows of 20, 16, 12 and so on.
                        FillWrapped(img, x + s, top - 1 - s / 2, w - 2 * s, 1, body);
                    }
                }

                if (pass == 1)
                {
                    // Only the front row has lit windows, kept 2 pixels in from the sides.
                    for (int wy = top + 4; wy < SkylineHeight - 4; wy += 4)
                    {
                        for (int wx = x + 2; wx < x + w - 2; wx += 3)
                        {
                            if (rng.Chance(0.08f))
                            {
                                FillWrapped(img, wx, wy, 1, 2, window);
                            }
                        }
                    }
                }

                // A negative step overlaps the next tower and a positive one leaves a gap. Widths
                // start at 14, so x still moves on and the loop ends.
                x += w + rng.Range(-6, 6);
            }
        }

        // Haze thickens towards the ground, lit by the low sun.
        uint haze = Palette.Colour(0x9a4a62);
        for (int y = 0; y < SkylineHeight; y++)
        {
            float t = 0.45f * y / SkylineHeight;
            for (int x = 0; x < SkylineWidth; x++)
            {
                uint p = img[x, y];
                // Empty pixels are skipped, or the haze would fill the gaps where the sky shows
                // through. Its strength runs from 0 at the top to about 0.44 on the last row.
                if (p >> 24 != 0)
                {
                    img[x, y] = Painter.Mix(p, haze, t);
                }
            }
        }

        return img;
    }

    internal static void FillWrapped(PixelImage img, int x, int y, int w, int h, uint colour)
    {
        for (int i = 0; i < w; i++)
        {
            // The second modulo handles negative columns, as C#'s % keeps the sign: in a 640-wide
            // image column 645 becomes 5, and -3 becomes 637.
            int xx = ((x + i) % img.Width + img.Width) % img.Width;
            Painter.Fill(img, xx, y, 1, h, colour);
        }
    }
}
