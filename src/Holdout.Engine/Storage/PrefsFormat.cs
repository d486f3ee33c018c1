using System.Text.Encodings.Web;
using System.Text.Json;
using Holdout.Engine.Automation;

namespace Holdout.Engine.Storage;

/// <summary>
/// The text of <c>prefs.json</c>: one JSON object of key to 32-bit integer. Reading is strict, since
/// anything we did not write ourselves is better moved aside than half-understood.
/// </summary>
internal static class PrefsFormat
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // The file is read by people and by us, never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonWriterOptions CompactOptions = WriterOptions with { Indented = false };

    /// <summary>
    /// Fills <paramref name="into"/> from the file's bytes, or returns false with a reason a person
    /// can act on. <paramref name="into"/> is left empty on failure.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, int> into, out string reason)
    {
        // Editors on some systems save a byte order mark; it is harmless, so skip it.
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        // The parser checks UTF-8 only in the strings it is asked to decode, and a bad key would throw
        // later from the wrong place.
        if (!System.Text.Unicode.Utf8.IsValid(bytes.Span))
        {
            into.Clear();
            reason = "not valid UTF-8";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                into.Clear();
                reason = $"expected a JSON object, found {Describe(root.ValueKind)}";
                return false;
            }

            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
                {
                    into.Clear();
                    reason = $"the value of {QuotedText.Quote(property.Name)} is not a whole number from {int.MinValue} to {int.MaxValue}: {QuotedText.Quote(value.GetRawText())}";
                    return false;
                }
                if (!into.TryAdd(property.Name, number))
                {
                    into.Clear();
                    reason = JsonReadReasons.DuplicateKey(property.Name);
                    return false;
                }
            }
        }
        catch (JsonException e)
        {
            into.Clear();
            reason = JsonReadReasons.NotValidJson(e);
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>Writes the values with keys in ordinal order, so successive files diff cleanly; <paramref name="compact"/> leaves out the indentation.</summary>
    public static void Write(Stream stream, IReadOnlyDictionary<string, int> values, bool compact = false)
    {
        var keys = new string[values.Count];
        var i = 0;
        foreach (var key in values.Keys)
        {
            keys[i++] = key;
        }
        Array.Sort(keys, StringComparer.Ordinal);

        using (var writer = new Utf8JsonWriter(stream, compact ? CompactOptions : WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                writer.WriteNumber(key, values[key]);
            }
            writer.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
    }

    /// <summary>
    /// Writes the values indented for a person to read, or without the indentation when that alone
    /// would take the file past <paramref name="maxBytes"/>, so any file the game reads it can also
    /// save again.
    /// </summary>
    /// <exception cref="IOException">Even without indentation the values pass <paramref name="maxBytes"/>.</exception>
    public static void WriteWithin(Stream stream, IReadOnlyDictionary<string, int> values, int maxBytes)
    {
        Write(stream, values);
        if (stream.Length > maxBytes)
        {
            stream.SetLength(0);
            Write(stream, values, compact: true);
        }

        if (stream.Length > maxBytes)
        {
            // Written anyway, the next start would call it damaged.
            throw new IOException($"the progress has grown larger than {RegularFileReader.SizeWords(maxBytes)}");
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
