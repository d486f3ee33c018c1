/*
 * Keeps one nullable window placement and carries it to and from JSON, as null or as an object of
 * four whole numbers. Reading, resetting and copying assign through Value, so a change is raised
 * only when the placement differs. TryRead accepts both forms Write produces.
 */
using System.Text.Json;

namespace Holdout.Engine.Storage;

/// <summary>The window's last place and size; null until a window has closed once. Not a panel row.</summary>
public sealed class WindowSetting : Setting
{
    /// <summary>
    /// Order matters: TryRead and Write both match these names to X, Y, Width and Height by
    /// position.
    /// </summary>
    private static readonly string[] Fields = ["x", "y", "width", "height"];
    private WindowPlacement? _value;

    public WindowSetting(string key)
        : base(key, null, "Window")
    {
    }

    public WindowPlacement? Value
    {
        get => _value;
        set
        {
            if (_value != value)
            {
                _value = value;
                RaiseChanged();
            }
        }
    }

    public override string Shown => _value?.ToString() ?? "-";

    public override void Reset() => Value = null;

    internal override bool TryRead(JsonElement value, List<string> notes, out string reason)
    {
        reason = "";
        if (value.ValueKind == JsonValueKind.Null)
        {
            Value = null;
            return true;
        }

        var numbers = new int[Fields.Length];
        for (int i = 0; i < Fields.Length; i++)
        {
            // Kinds are tested first because TryGetProperty and TryGetInt32 throw on the wrong
            // kind; 1.5 or 3000000000 merely gives false and is refused.
            if (value.ValueKind != JsonValueKind.Object
                || !value.TryGetProperty(Fields[i], out var field)
                || field.ValueKind != JsonValueKind.Number
                || !field.TryGetInt32(out numbers[i]))
            {
                reason = $"\"{Key}\" should be null or an object of whole numbers x, y, width and height";
                return false;
            }
        }

        // Assigned only after all four parse, so a refused element leaves the earlier placement
        // standing.
        Value = new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3]);
        return true;
    }

    internal override void Write(Utf8JsonWriter writer)
    {
        if (_value is not { } w)
        {
            writer.WriteNull(Key);
            return;
        }

        writer.WriteStartObject(Key);
        writer.WriteNumber(Fields[0], w.X);
        writer.WriteNumber(Fields[1], w.Y);
        writer.WriteNumber(Fields[2], w.Width);
        writer.WriteNumber(Fields[3], w.Height);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Throws InvalidCastException unless other is a WindowSetting.
    /// </summary>
    internal override void CopyFrom(Setting other) => Value = ((WindowSetting)other)._value;
}
