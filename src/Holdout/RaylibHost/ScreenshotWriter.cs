using Holdout.Engine.Automation;
using Holdout.Engine.Storage;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Saves a frame's picture (see <see cref="FramePicture"/>) as a PNG. The PNG is encoded in memory
/// and written by us, so a failure comes back with its reason (a folder in the way, no permission,
/// a full disk) instead of a bare "no".
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>
    /// Writes <paramref name="picture"/> (left as it is) to <paramref name="path"/>; returns null on
    /// success, else why it failed, in a sentence that names the path. The file is written the
    /// crash-proof way (<see cref="AtomicFile"/>), so a full disk leaves no empty or torn picture.
    /// With <paramref name="inDataFolder"/> (F12's screenshots) the folder must be the game's own: a
    /// link standing in its place is refused, never followed.
    /// </summary>
    public static unsafe string? Save(Image picture, string path, bool inDataFolder = false)
    {
        var shown = QuotedText.Quote(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (IOException)
        {
            return $"cannot save a screenshot to {shown}: it is relative, and the folder the game was started from no longer exists";
        }

        string folder;
        try
        {
            if (Directory.Exists(full))
            {
                return $"cannot save a screenshot to {shown}: it is a folder, not a file";
            }

            folder = Path.GetDirectoryName(full) ?? Path.GetPathRoot(full)!;
            if (FileInTheWay.Find(folder) is { } file)
            {
                return $"cannot save a screenshot to {shown}: its folder cannot be made (a file is in the way: {QuotedText.Quote(file)})";
            }

            if (inDataFolder && new DirectoryInfo(folder).LinkTarget is not null)
            {
                return $"cannot save a screenshot to {shown}: {QuotedText.Quote(folder)} is a link, not a folder of the game's own; remove it";
            }

            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot save a screenshot to {shown}: its folder cannot be made ({FileErrorWords.Describe(e)})";
        }

        int size = 0;
        byte* encoded;
        fixed (byte* type = ".png\0"u8)
        {
            encoded = Raylib.ExportImageToMemory(picture, (sbyte*)type, &size);
        }

        if (encoded == null || size <= 0)
        {
            return $"cannot save a screenshot to {shown}: the picture could not be encoded as PNG";
        }

        byte[] png = new ReadOnlySpan<byte>(encoded, size).ToArray();
        Raylib.MemFree(encoded);
        return Write(png, full, folder, shown);
    }

    /// <summary>The encoded picture put at <paramref name="full"/> through a temporary file beside it; null, or why not.</summary>
    internal static string? Write(byte[] png, string full, string folder, string shown)
    {
        try
        {
            AtomicFile.Replace(full, Path.Combine(folder, Path.GetFileName(full) + ".tmp"), stream => stream.Write(png));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot save a screenshot to {shown}: {FileErrorWords.Describe(e)}";
        }
    }
}
