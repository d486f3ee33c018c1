using Holdout.Engine.Rendering;

namespace Holdout.ReleaseKit;

/// <summary>
/// Resizes the pixel-art icon. Growing repeats pixels, so the art stays sharp; shrinking averages
/// each block of source pixels (weighted by their cover), so a 16-pixel icon keeps the face instead
/// of dropping every other row of it.
/// </summary>
internal static class IconScaler
{
    public static PixelImage At(PixelImage art, int size)
    {
        var image = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                image[x, y] = size >= art.Width ? art[x * art.Width / size, y * art.Height / size] : Average(art, x, y, size);
            }
        }

        return image;
    }

    private static uint Average(PixelImage art, int x, int y, int size)
    {
        int x0 = x * art.Width / size, x1 = (x + 1) * art.Width / size;
        int y0 = y * art.Height / size, y1 = (y + 1) * art.Height / size;
        double r = 0, g = 0, b = 0, a = 0;
        for (int sy = y0; sy < y1; sy++)
        {
            for (int sx = x0; sx < x1; sx++)
            {
                uint p = art[sx, sy];
                double alpha = (p >> 24) / 255.0;
                r += (p & 0xff) * alpha;
                g += ((p >> 8) & 0xff) * alpha;
                b += ((p >> 16) & 0xff) * alpha;
                a += alpha;
            }
        }

        if (a == 0)
        {
            return 0;
        }

        int count = (x1 - x0) * (y1 - y0);
        return PixelImage.Rgba(Channel(r / a), Channel(g / a), Channel(b / a), Channel(a / count * 255));
    }

    private static byte Channel(double value) => (byte)Math.Clamp(Math.Round(value), 0, 255);
}
