namespace Holdout.Engine.Rendering;

/// <summary>
/// A plain RGBA image in memory: the form art takes between the text grids it is written in and
/// the atlas the host uploads once. Rows run top to bottom; each pixel is 0xAABBGGRR (bytes R, G, B, A
/// in memory order), which is what the host's texture upload expects.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    public uint this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public static uint Rgba(byte r, byte g, byte b, byte a = 255) =>
        r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
}
