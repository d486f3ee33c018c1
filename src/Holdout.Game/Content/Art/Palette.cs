using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>
/// The colours a text grid may use, one character each; '.' is always transparent. Palettes are
/// immutable so a kind of attacker can start from a shared one and swap a few colours.
/// </summary>
public sealed class Palette
{
    public const char Transparent = '.';

    private readonly Dictionary<char, uint> _colours;

    public Palette()
    {
        _colours = new Dictionary<char, uint> { [Transparent] = 0 };
    }

    private Palette(Dictionary<char, uint> colours)
    {
        _colours = colours;
    }

    /// <summary>A copy with <paramref name="key"/> set to the colour 0xRRGGBB.</summary>
    public Palette With(char key, int rgb, byte alpha = 255)
    {
        if (key == Transparent)
        {
            throw new ArgumentException("'.' is reserved for transparent pixels", nameof(key));
        }

        return new Palette(new Dictionary<char, uint>(_colours) { [key] = Colour(rgb, alpha) });
    }

    public bool TryGet(char key, out uint colour) => _colours.TryGetValue(key, out colour);

    public uint this[char key] =>
        _colours.TryGetValue(key, out var c) ? c : throw new KeyNotFoundException($"no colour '{key}' in the palette");

    /// <summary>0xRRGGBB as written in the source, to the atlas's pixel form.</summary>
    public static uint Colour(int rgb, byte alpha = 255) =>
        PixelImage.Rgba((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);
}
