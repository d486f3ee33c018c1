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
    /// <summary>The nearest existing part of <paramref name="folder"/>'s path if that is a file, where no folder can be made.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at))
            {
                return null;
            }

            if (File.Exists(at))
            {
                return at;
            }
        }

        return null;
    }

    /// <summary>Writes <paramref name="picture"/> (left as it is) to <paramref name="path"/>; returns null on success, else why it failed, in a sentence that names the path.</summary>
    public static unsafe string? Save(Image picture, string path)
    {
        var shown = QuotedText.Quote(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"cannot save a screenshot to {shown}: it is a folder, not a file";
            }

            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                if (FileInTheWay(folder) is { } file)
                {
                    return $"cannot save a screenshot to {shown}: its folder cannot be made (a file is in the way: {QuotedText.Quote(file)})";
                }

                Directory.CreateDirectory(folder);
            }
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

        try
        {
            File.WriteAllBytes(full, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot save a screenshot to {shown}: {FileErrorWords.Describe(e)}";
        }
    }
}
