using System.Numerics;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>Text through the built-in font from zero-terminated UTF-8, avoiding a copy per call.</summary>
internal static class TextDraw
{
    /// <summary>The built-in font is 10 pixels high; glyphs are spaced by a tenth of the size.</summary>
    public const float BaseSize = 10f;

    /// <summary>Draws with <paramref name="font"/>: the built-in font, perhaps with its glyphs moved into the atlas.</summary>
    public static void Draw(Font font, ReadOnlySpan<byte> terminated, Vector2 topLeft, float size, Color color) =>
        DrawCalls.Text(font, terminated, topLeft, size, size / BaseSize, color);
}
