namespace Holdout.Engine.UI;

/// <summary>
/// How wide a label's text is in the game's pixel font, the one the desktop draws text with: a
/// 10-pixel-high bitmap font scaled to the font size, glyphs spaced by a tenth of the size. Scene
/// builders fit and wrap their text with it and tests check that nothing spills out of its box, so
/// a layout that fits here fits on screen.
/// </summary>
public static class TextMetrics
{
    /// <summary>Height of the font's glyph cells at size 1 of the scale; a line is this many font sizes high.</summary>
    public const float BaseSize = 10f;

    private const int FirstGlyph = 32;

    /// <summary>Glyph widths in font pixels for code points 32 to 255; others draw as '?'.</summary>
    private static readonly byte[] GlyphWidths =
    [
        3, 1, 4, 6, 5, 7, 6, 2, 3, 3, 5, 5, 2, 4, 1, 7, 5, 2, 5, 5, 5, 5, 5, 5, 5, 5, 1, 1, 3, 4, 3, 6,
        7, 6, 6, 6, 6, 6, 6, 6, 6, 3, 5, 6, 5, 7, 6, 6, 6, 6, 6, 6, 7, 6, 7, 7, 6, 6, 6, 2, 7, 2, 3, 5,
        2, 5, 5, 5, 5, 5, 4, 5, 5, 1, 2, 5, 2, 5, 5, 5, 5, 5, 5, 5, 4, 5, 5, 5, 5, 5, 5, 3, 1, 3, 4, 4,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 5, 5, 5, 7, 1, 5, 3, 7, 3, 5, 4, 1, 7, 4, 3, 5, 3, 3, 2, 5, 6, 1, 2, 2, 3, 5, 6, 6, 6, 6,
        6, 6, 6, 6, 6, 6, 7, 6, 6, 6, 6, 6, 3, 3, 3, 3, 7, 6, 6, 6, 6, 6, 6, 5, 6, 6, 6, 6, 6, 6, 4, 6,
        5, 5, 5, 5, 5, 5, 9, 5, 5, 5, 5, 5, 2, 2, 3, 3, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 3, 5,
    ];

    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="fontSize"/> reference pixels.</summary>
    public static float Width(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        int pixels = 0;
        int glyphs = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            pixels += GlyphWidth(rune.Value);
            glyphs++;
        }

        float scale = fontSize / BaseSize;
        return pixels * scale + (glyphs - 1) * scale;
    }

    /// <summary>The height of one line: the font size itself.</summary>
    public static float Height(float fontSize) => fontSize;

    /// <summary>
    /// The largest whole-pixel size up to <paramref name="fontSize"/> at which the line fits a box
    /// of <paramref name="width"/> x <paramref name="height"/>.
    /// </summary>
    public static float FitSize(ReadOnlySpan<char> text, float fontSize, float width, float height)
    {
        float size = MathF.Min(fontSize, height);
        float atOne = Width(text, 1f);
        if (atOne > 0f && atOne * size > width)
        {
            size = MathF.Floor(width / atOne);
        }

        return MathF.Max(size, 0f);
    }

    /// <summary>
    /// Breaks <paramref name="text"/> at spaces into lines no wider than <paramref name="width"/>;
    /// a single word wider than that gets a line of its own. Text that fits stays as written.
    /// </summary>
    public static List<string> Wrap(string text, float fontSize, float width)
    {
        var lines = new List<string>();
        if (Width(text, fontSize) <= width)
        {
            lines.Add(text);
            return lines;
        }

        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && Width(string.Concat(line.ToString(), " ", word), fontSize) > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            if (line.Length > 0)
            {
                line.Append(' ');
            }

            line.Append(word);
        }

        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }

        return lines;
    }

    private static int GlyphWidth(int codePoint)
    {
        int index = codePoint - FirstGlyph;
        return index >= 0 && index < GlyphWidths.Length ? GlyphWidths[index] : GlyphWidths['?' - FirstGlyph];
    }
}
