using System.Globalization;
using System.Text;

namespace Holdout.Engine.Automation;

/// <summary>
/// Text from outside (a script line, an argument, a key in a saved file) quoted for a message on the
/// terminal: control bytes and escape sequences could otherwise recolour, move or clear the
/// player's terminal, and a stray line break would split one message in two. Such characters are
/// written as escapes (<c>\x1b</c>, <c>\n</c>, <c>\u{202e}</c>), and very long text is cut short.
/// </summary>
public static class QuotedText
{
    /// <summary>Beyond this many characters the text is cut and ends with "...".</summary>
    public const int MaxShown = 160;

    /// <summary><paramref name="text"/> between single quotes, made safe to print.</summary>
    public static string Quote(string text) => "'" + Escape(text) + "'";

    /// <summary><paramref name="text"/> made safe to print, without the quotes.</summary>
    public static string Escape(string text)
    {
        if (!NeedsWork(text))
        {
            return text;
        }

        var sb = new StringBuilder(Math.Min(text.Length, MaxShown) + 8);
        for (int i = 0; i < text.Length; i++)
        {
            if (i == MaxShown)
            {
                sb.Append("...");
                break;
            }

            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (!IsUnsafe(c))
            {
                sb.Append(c);
            }
            else
            {
                sb.Append(c switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    < '\u0100' => "\\x" + ((int)c).ToString("x2", CultureInfo.InvariantCulture),
                    _ => "\\u{" + ((int)c).ToString("x4", CultureInfo.InvariantCulture) + "}",
                });
            }
        }

        return sb.ToString();
    }

    private static bool NeedsWork(string text)
    {
        if (text.Length > MaxShown)
        {
            return true;
        }

        foreach (char c in text)
        {
            if (IsUnsafe(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Control characters, direction overrides and isolates, invisible formatting, and halves of broken pairs.</summary>
    private static bool IsUnsafe(char c) =>
        char.IsControl(c)
        || char.IsSurrogate(c)
        || c is >= '\u200b' and <= '\u200f'
        || c is >= '\u202a' and <= '\u202e'
        || c is >= '\u2066' and <= '\u2069'
        || c is '\u2028' or '\u2029' or '\ufeff';
}
