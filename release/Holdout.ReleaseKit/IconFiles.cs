using Holdout.Content.Art;

namespace Holdout.ReleaseKit;

/// <summary>The game's icon at every size a desktop asks for, in the formats each desktop reads.</summary>
internal static class IconFiles
{
    /// <summary>The hicolor theme's sizes; Windows and macOS take their own subsets.</summary>
    public static readonly int[] HicolorSizes = [16, 32, 48, 64, 128, 256, 512];

    private static readonly int[] WindowsSizes = [16, 32, 48, 256];

    public static void WriteAll(string outDir)
    {
        Directory.CreateDirectory(outDir);
        var art = GameIconArt.Build();
        var pngs = HicolorSizes.ToDictionary(size => size, size => PngFile.Encode(IconScaler.At(art, size)));
        foreach (var (size, png) in pngs)
        {
            File.WriteAllBytes(Path.Combine(outDir, $"icon-{size}.png"), png);
        }

        File.WriteAllBytes(Path.Combine(outDir, "holdout.ico"), IcoFile.Build(WindowsSizes.Select(s => (s, pngs[s]))));
        File.WriteAllBytes(Path.Combine(outDir, "holdout.icns"), IcnsFile.Build(pngs));
    }
}
