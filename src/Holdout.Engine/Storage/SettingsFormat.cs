using System.Text.Encodings.Web;
using System.Text.Json;
using Holdout.Engine.Automation;

namespace Holdout.Engine.Storage;

/// <summary>
/// The text of <c>settings.json</c>: one JSON object a person can read and edit, one key per
/// setting that <see cref="GameSettings"/> declares. A key left out keeps its default (so an edit
/// that deletes a line loses nothing else); a value of the wrong kind, or a key the game does not
/// know, makes the file damaged, since guessing at what was meant would be worse. Numbers outside
/// their range are brought inside. The key bindings are the exception: a bad entry there costs only
/// that action's keys, with a note saying so.
/// </summary>
internal static class SettingsFormat
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads the file's bytes into <paramref name="into"/>, or returns false with a reason a person can
    /// act on. <paramref name="complete"/> says whether every key was there (else the file is worth
    /// writing again, so its reader sees them all); <paramref name="notes"/> gets a line for each
    /// binding that fell back to its default.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, GameSettings into, out bool complete, out string reason, List<string>? notes = null)
    {
        complete = false;
        notes ??= [];
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        if (!System.Text.Unicode.Utf8.IsValid(bytes.Span))
        {
            reason = "not valid UTF-8";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "expected a JSON object";
                return false;
            }

            // Read into a fresh set first, so a file that turns out damaged halfway changes nothing.
            var read = new GameSettings(new Input.ControlScheme(into.Bindings.Actions, into.Bindings.FixedKeys));
            var seen = new HashSet<string>();
            var found = new List<string>();
            foreach (var property in root.EnumerateObject())
            {
                if (read.Find(property.Name) is not { } setting)
                {
                    reason = $"unknown setting {QuotedText.Quote(property.Name)}";
                    return false;
                }

                if (seen.Contains(property.Name))
                {
                    reason = JsonReadReasons.DuplicateKey(property.Name);
                    return false;
                }

                if (!setting.TryRead(property.Value, found, out reason))
                {
                    return false;
                }

                seen.Add(property.Name);
            }

            notes.AddRange(found);
            for (int i = 0; i < into.All.Count; i++)
            {
                into.All[i].CopyFrom(read.All[i]);
            }

            complete = seen.Count == into.All.Count;
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            reason = JsonReadReasons.NotValidJson(e);
            return false;
        }
    }

    public static void Write(Stream stream, GameSettings settings)
    {
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var setting in settings.All)
            {
                setting.Write(writer);
            }

            writer.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
    }
}
