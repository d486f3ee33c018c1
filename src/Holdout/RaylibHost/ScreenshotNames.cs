using System.Globalization;

namespace Holdout.RaylibHost;

/// <summary>
/// F12's screenshots: <c>screenshots/holdout-YYYY-MM-DD_HH-MM-SS.png</c> in the data folder, local
/// time, with <c>-2</c>, <c>-3</c> ... when several land in one second. Never the working folder.
/// </summary>
internal static class ScreenshotNames
{
    public const string FolderName = "screenshots";

    public static string Next(string dataDir, DateTime localTime)
    {
        var folder = Path.Combine(dataDir, FolderName);
        var stem = "holdout-" + localTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        }

        return path;
    }
}
