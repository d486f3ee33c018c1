using System.Text.Encodings.Web;
using System.Text.Json;
using Holdout.Engine.Automation;

namespace Holdout.Engine.Storage;

/// <summary>
/// The text of <c>settings.json</c>: one JSON object a person can read and edit. A key left out
/// keeps its default (so an edit that deletes a line loses nothing else); a key of the wrong kind
/// makes the file damaged, since guessing at what was meant would be worse. Volumes outside 0 to
/// 100 are brought inside.
/// </summary>
internal static class SettingsFormat
{
    public const string MasterVolumeKey = "masterVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string FullscreenKey = "fullscreen";
    public const string TouchControlsKey = "touchControls";
    public const string ShowFrameTimeKey = "showFrameTime";
    public const string WindowKey = "window";

    private static readonly string[] WindowFields = ["x", "y", "width", "height"];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads the file's bytes into <paramref name="into"/>, or returns false with a reason a person can
    /// act on. <paramref name="complete"/> says whether every key was there (else the file is worth
    /// writing again, so its reader sees them all).
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, GameSettings into, out bool complete, out string reason)
    {
        complete = false;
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

            int found = 0;
            var read = new GameSettings();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                if (!seen.Add(property.Name))
                {
                    reason = JsonReadReasons.DuplicateKey(property.Name);
                    return false;
                }

                if (!TryApply(property, read, out reason))
                {
                    return false;
                }

                found++;
            }

            into.MasterVolume = read.MasterVolume;
            into.EffectsVolume = read.EffectsVolume;
            into.Fullscreen = read.Fullscreen;
            into.TouchControls = read.TouchControls;
            into.ShowFrameTime = read.ShowFrameTime;
            into.Window = read.Window;
            complete = found == 6;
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
            writer.WriteNumber(MasterVolumeKey, settings.MasterVolume);
            writer.WriteNumber(EffectsVolumeKey, settings.EffectsVolume);
            writer.WriteBoolean(FullscreenKey, settings.Fullscreen);
            writer.WriteBoolean(TouchControlsKey, settings.TouchControls);
            writer.WriteBoolean(ShowFrameTimeKey, settings.ShowFrameTime);
            if (settings.Window is { } w)
            {
                writer.WriteStartObject(WindowKey);
                writer.WriteNumber("x", w.X);
                writer.WriteNumber("y", w.Y);
                writer.WriteNumber("width", w.Width);
                writer.WriteNumber("height", w.Height);
                writer.WriteEndObject();
            }
            else
            {
                writer.WriteNull(WindowKey);
            }

            writer.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
    }

    private static bool TryApply(JsonProperty property, GameSettings read, out string reason)
    {
        var value = property.Value;
        reason = "";
        switch (property.Name)
        {
            case MasterVolumeKey:
                if (!TryVolume(value, out var master))
                {
                    break;
                }

                read.MasterVolume = master;
                return true;
            case EffectsVolumeKey:
                if (!TryVolume(value, out var effects))
                {
                    break;
                }

                read.EffectsVolume = effects;
                return true;
            case FullscreenKey:
            case TouchControlsKey:
            case ShowFrameTimeKey:
                if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    reason = $"{QuotedText.Quote(property.Name)} should be true or false, not {QuotedText.Quote(value.GetRawText())}";
                    return false;
                }

                bool on = value.GetBoolean();
                if (property.Name == FullscreenKey)
                {
                    read.Fullscreen = on;
                }
                else if (property.Name == TouchControlsKey)
                {
                    read.TouchControls = on;
                }
                else
                {
                    read.ShowFrameTime = on;
                }

                return true;
            case WindowKey:
                return TryWindow(value, read, out reason);
            default:
                reason = $"unknown setting {QuotedText.Quote(property.Name)}";
                return false;
        }

        reason = $"{QuotedText.Quote(property.Name)} should be a whole number from 0 to {GameSettings.MaxVolume}, not {QuotedText.Quote(value.GetRawText())}";
        return false;
    }

    private static bool TryVolume(JsonElement value, out int volume)
    {
        volume = 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n))
        {
            return false;
        }

        volume = n;
        return true;
    }

    private static bool TryWindow(JsonElement value, GameSettings read, out string reason)
    {
        reason = "";
        if (value.ValueKind == JsonValueKind.Null)
        {
            read.Window = null;
            return true;
        }

        var numbers = new int[WindowFields.Length];
        for (int i = 0; i < WindowFields.Length; i++)
        {
            if (value.ValueKind != JsonValueKind.Object
                || !value.TryGetProperty(WindowFields[i], out var field)
                || field.ValueKind != JsonValueKind.Number
                || !field.TryGetInt32(out numbers[i]))
            {
                reason = "'window' should be null or an object of whole numbers x, y, width and height";
                return false;
            }
        }

        read.Window = new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3]);
        return true;
    }
}
