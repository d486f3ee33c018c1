namespace Holdout.RaylibHost;

/// <summary>
/// The native library takes a picture of its own on F12, into the working folder as it was when
/// the window opened. The window is opened from a scratch folder inside the data folder instead,
/// and that folder is cleared at each F12 and at exit, so no stray picture lands where the game was
/// started from; the real screenshot is ours (<see cref="ScreenshotNames"/>).
/// </summary>
internal static class NativeScreenshots
{
    public const string ScratchName = ".window";

    public static T OpenFrom<T>(string dataDir, Func<T> open)
    {
        var before = Directory.GetCurrentDirectory();
        try
        {
            var scratch = Path.Combine(dataDir, ScratchName);
            Directory.CreateDirectory(scratch);
            Directory.SetCurrentDirectory(scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return open();
        }

        try
        {
            return open();
        }
        finally
        {
            Directory.SetCurrentDirectory(before);
        }
    }

    public static void Clear(string dataDir)
    {
        var scratch = Path.Combine(dataDir, ScratchName);
        try
        {
            if (!Directory.Exists(scratch))
            {
                return;
            }

            foreach (var file in Directory.EnumerateFiles(scratch, "screenshot*.png"))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next clearing; it only holds the library's spare pictures.
        }
    }
}
