/*
 * Holds an immutable colour as four floats and converts it to and from bytes and hex text. FromHex
 * packs the digits into one integer and hands its bytes to FromBytes, which scales them to 0..1;
 * ToByte does the reverse for the byte properties and ToString. The constructor and the tint
 * operator do not clamp, so values outside 0..1 survive until ToByte limits them.
 */
using System.Globalization;

namespace Holdout.Engine.Rendering;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly struct Color : IEquatable<Color>
{
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public float R { get; }
    public float G { get; }
    public float B { get; }
    public float A { get; }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#rrggbb" or "#rrggbbaa" (the '#' may be left out).</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.AsSpan().TrimStart('#');
        // Hex-only parsing admits no sign or spaces, and the length test rejects short forms such
        // as #fff.
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #rrggbb or #rrggbbaa");
        }

        if (digits.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and gain an opaque one: ff8000
            // becomes ff8000ff, split below into 255, 128, 0, 255.
            value = (value << 8) | 0xFF;
        }

        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Straight interpolation per channel, t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Channel by channel, as a tint applies to a sprite.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>0..255 per channel, rounded, for the host's byte colours.</summary>
    public byte RByte => ToByte(R);
    public byte GByte => ToByte(G);
    public byte BByte => ToByte(B);
    public byte AByte => ToByte(A);

    /// <summary>
    /// Compares the floats exactly, so two colours that round to the same bytes can still be
    /// unequal.
    /// </summary>
    public bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override bool Equals(object? obj) => obj is Color c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"#{RByte:x2}{GByte:x2}{BByte:x2}{AByte:x2}");

    /// <summary>
    /// Clamping first keeps the cast in range: 1.2 gives 255, and 0.5 gives 127.5, which rounds to
    /// the even 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
