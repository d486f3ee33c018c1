using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Saves the reference screen as a PNG. The render texture is read back rather than the window,
/// so the picture is the full 1920x1080 frame whatever the window's size, without letterbox bars.
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>Returns null on success, else why it failed.</summary>
    public static string? Save(RenderTexture2D target, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot save a screenshot to {path}: {e.Message}";
        }

        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render textures are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            // Translucent drawing leaves the frame's alpha below 1 in places; a screenshot is what
            // the player sees, which is opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, full) ? null : $"cannot save a screenshot to {full}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
