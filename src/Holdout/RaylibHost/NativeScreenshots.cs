namespace Holdout.RaylibHost;

/// <summary>
/// The native library takes a picture of its own on F12, into the working folder as it was when
/// the window opened. The window is opened from a scratch folder inside the data folder instead,
/// and that folder is cleared at each F12 and at exit, so no stray picture lands where the game was
/// started from; the real screenshot is ours (<see cref="ScreenshotNames"/>). The scratch folder is
/// the game's own: a link planted in its place is replaced by a real folder before the window opens,
/// and the clearing never reaches through a link, so it deletes nothing of anyone else's.
/// </summary>
internal static class NativeScreenshots
{
    public const string ScratchName = ".window";

    public static T OpenFrom<T>(string dataDir, Func<T> open)
    {
        string before;
        try
        {
            before = Directory.GetCurrentDirectory();
        }
        catch (IOException)
        {
            // The working folder has been deleted: there is no way back to it, and nothing can be
            // written into it either, so the window opens from where it is.
            return open();
        }

        try
        {
            var scratch = Path.Combine(dataDir, ScratchName);
            RealFolder.RemoveLink(scratch);
            Directory.CreateDirectory(scratch);
            if (!RealFolder.Exists(scratch))
            {
                return open();
            }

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
            if (!RealFolder.Exists(scratch))
            {
                return;
            }

            // Inside a real folder, deleting an entry removes that entry (a link too), never what it points at.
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
