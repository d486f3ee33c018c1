namespace Holdout.ReleaseKit;

/// <summary>
/// The release script's helper: the desktop icons, drawn from the same art as the window's icon,
/// and the zip archive for Windows (the script makes the tarballs with tar).
/// </summary>
internal static class Program
{
    private const string Usage =
        "usage: Holdout.ReleaseKit icons OUTDIR     write icon-N.png (the hicolor sizes), holdout.ico and holdout.icns\n"
        + "       Holdout.ReleaseKit zip FOLDER FILE  pack FOLDER (as the archive's top folder) into FILE";

    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icons", var outDir]:
                    IconFiles.WriteAll(outDir);
                    return 0;
                case ["zip", var folder, var file]:
                    ZipPacker.Pack(folder, file);
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Holdout.ReleaseKit: " + e.Message);
            return 1;
        }
    }
}
