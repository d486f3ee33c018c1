using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>The blink of a hit: a copy of a part washed most of the way to white, its outline and shading still showing.</summary>
internal static class HitFlashArt
{
    private const float Wash = 0.72f;

    public static PixelImage Pale(PixelImage image)
    {
        var pale = new PixelImage(image.Width, image.Height);
        for (int i = 0; i < image.Pixels.Length; i++)
        {
            uint p = image.Pixels[i];
            pale.Pixels[i] = PixelImage.Rgba(Washed(p), Washed(p >> 8), Washed(p >> 16), (byte)(p >> 24));
        }

        return pale;
    }

    private static byte Washed(uint channel)
    {
        float c = (channel & 0xff) / 255f;
        return (byte)MathF.Round((c + (1f - c) * Wash) * 255f);
    }
}
