using Holdout.Engine.Automation;
using Holdout.Engine.Storage;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Saves the reference screen as a PNG. The render texture is read back rather than the window,
/// so the picture is the full 1920x1080 frame whatever the window's size, without letterbox bars.
/// The PNG is encoded in memory and written by us, so a failure comes back with its reason
/// (a folder in the way, no permission, a full disk) instead of a bare "no".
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

    /// <summary>Returns null on success, else why it failed, in a sentence that names the path.</summary>
    public static unsafe string? Save(RenderTexture2D target, string path)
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

        byte[] png;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render textures are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            // Translucent drawing leaves the frame's alpha below 1 in places; a screenshot is what
            // the player sees, which is opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            int size = 0;
            byte* encoded;
            fixed (byte* type = ".png\0"u8)
            {
                encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (encoded == null || size <= 0)
            {
                return $"cannot save a screenshot to {shown}: the picture could not be encoded as PNG";
            }

            png = new ReadOnlySpan<byte>(encoded, size).ToArray();
            Raylib.MemFree(encoded);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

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
