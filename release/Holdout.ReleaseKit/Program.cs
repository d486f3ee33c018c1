/*
 * Runs one release task per call, chosen by the first argument, and tells the calling script the
 * outcome through the exit code. The file-making commands hand over to IconFiles, ZipPacker or
 * ZipFile and return 0 when these finish. The checks return 0 or 1: two of them pass a problem
 * text, or null, through Report, while the screenshot check decides for itself. Arguments that
 * match no command print the usage and return 2.
 */
using System.Globalization;
using System.IO.Compression;

namespace Holdout.ReleaseKit;

/// <summary>
/// The release script's helper: the desktop icons, drawn from the same art as the window's icon,
/// the zip archive for Windows (the script makes the tarballs with tar), and the checks CI makes
/// of what the archives hold.
/// </summary>
internal static class Program
{
    private const string Usage =
        "usage: Holdout.ReleaseKit icons OUTDIR     write icon-N.png (the hicolor sizes), holdout.ico and holdout.icns\n"
        + "       Holdout.ReleaseKit zip FOLDER FILE  pack FOLDER (as the archive's top folder) into FILE\n"
        + "       Holdout.ReleaseKit unzip FILE FOLDER  unpack FILE into FOLDER\n"
        + "       Holdout.ReleaseKit screenshot-check FILE WIDTH HEIGHT   exit 1 unless FILE is a PNG of that size with a picture in it\n"
        + "       Holdout.ReleaseKit windows-icon-check EXE ICO   exit 1 unless EXE is windowed and carries the icon's images\n"
        + "       Holdout.ReleaseKit mac-program-check FILE RID   exit 1 unless FILE is a signed Mach-O for RID";

    /// <summary>Fewer colours than this and a frame is blank, or a clear colour with a stray line.</summary>
    private const int FewestColoursOfAPicture = 16;

    public static int Main(string[] args)
    {
        try
        {
            // The list patterns match the exact number of arguments as well as the command word,
            // so a missing or extra argument falls through to the usage text.
            switch (args)
            {
                case ["icons", var outDir]:
                    IconFiles.WriteAll(outDir);
                    return 0;
                case ["zip", var folder, var file]:
                    ZipPacker.Pack(folder, file);
                    return 0;
                case ["unzip", var file, var folder]:
                    // Extraction does not overwrite: a file already in the folder raises an
                    // IOException, which ends below as exit code 1.
                    ZipFile.ExtractToDirectory(file, folder);
                    return 0;
                case ["screenshot-check", var file, var width, var height]:
                    // The invariant culture keeps parsing independent of the machine's locale;
                    // text that is not a number raises the FormatException caught below.
                    return ScreenshotCheck(file, int.Parse(width, CultureInfo.InvariantCulture), int.Parse(height, CultureInfo.InvariantCulture));
                case ["windows-icon-check", var exe, var ico]:
                    return Report(WindowsIconCheck.Problem(File.ReadAllBytes(exe), File.ReadAllBytes(ico)), exe);
                case ["mac-program-check", var program, var platform]:
                    return Report(MacProgramCheck.Problem(File.ReadAllBytes(program), platform), program);
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine("Holdout.ReleaseKit: " + e.Message);
            return 1;
        }
    }

    private static int ScreenshotCheck(string file, int width, int height)
    {
        var png = PngPixels.Read(file);
        int colours = png.DistinctColours();
        // Printed before the verdict, so the log shows the measured size and colour count for a
        // failed check too.
        Console.WriteLine($"{file}: {png.Width}x{png.Height}, {colours} distinct colours");
        // Size and content must both hold: a picture of the right size with 15 colours fails, with
        // 16 it passes.
        if ((png.Width, png.Height) != (width, height) || colours < FewestColoursOfAPicture)
        {
            Console.Error.WriteLine($"Holdout.ReleaseKit: {file} is not a {width}x{height} picture with something in it");
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// Turns a checker's answer into an exit code: null means nothing was wrong, and a text is
    /// written to the error stream after the file's name.
    /// </summary>
    private static int Report(string? problem, string file)
    {
        if (problem is null)
        {
            return 0;
        }

        Console.Error.WriteLine($"Holdout.ReleaseKit: {file}: {problem}");
        return 1;
    }
}
