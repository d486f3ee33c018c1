using Holdout.Engine.Rendering;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>Gives the window the game's icon, from an image the game's art draws at start.</summary>
internal static class WindowIcon
{
    public static unsafe void Apply(PixelImage icon)
    {
        // The pixels are already R, G, B, A bytes in memory order; the window system copies them.
        fixed (uint* pixels = icon.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
