using Holdout.Content.Art;
using Holdout.Content.Sound;
using Holdout.Engine.Audio;
using Holdout.Engine.Rendering;

namespace Holdout.Bench.Dump;

/// <summary>
/// Writes the atlas (also 4x), a composed street preview, the cast and every clip into a folder,
/// to look at and listen to.
/// </summary>
internal static class ContentDump
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var art = GameArt.Build();
        var atlas = art.Atlas.Image!;
        PngWriter.Write(Path.Combine(folder, "atlas.png"), atlas);
        PngWriter.Write(Path.Combine(folder, "atlas4x.png"), Scale(atlas, 4));
        PngWriter.Write(Path.Combine(folder, "street4x.png"), Scale(PreviewScene.Compose(art), 4));
        PngWriter.Write(Path.Combine(folder, "cast4x.png"), Scale(PreviewScene.Cast(art), 6));

        var sounds = GameSounds.Build();
        foreach (var clip in sounds.All)
        {
            WavWriter.Write(Path.Combine(folder, clip.Name + ".wav"), clip);
        }
    }

    private static PixelImage Scale(PixelImage src, int k)
    {
        var img = new PixelImage(src.Width * k, src.Height * k);
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                uint p = src[x / k, y / k];
                // A dark checker shows through transparency, so sprite edges are visible.
                img[x, y] = p >> 24 == 255 ? p : Mix(((x / 8 + y / 8) & 1) == 0 ? 0xFF202020u : 0xFF303030u, p);
            }
        }

        return img;
    }

    private static uint Mix(uint back, uint front)
    {
        float a = (front >> 24) / 255f;
        uint result = 0xFF000000u;
        for (int s = 0; s < 24; s += 8)
        {
            float b = (back >> s) & 0xFF, f = (front >> s) & 0xFF;
            result |= (uint)(b + (f - b) * a) << s;
        }

        return result;
    }
}
