/*
 * Holds a whole number that its Value setter clamps to Min and Max, raising a change only if the
 * clamped result differs from the current one. Stepping, resetting, loading and copying all go
 * through that setter, so they share both rules.
 */
using Holdout.Engine.Automation;
using System.Globalization;
using System.Text.Json;

namespace Holdout.Engine.Storage;

/// <summary>A whole number within a range, stepped by the panel's - and + (a file's value outside the range is brought inside).</summary>
public sealed class NumberSetting : Setting
{
    private readonly Func<int, string> _show;
    private int _value;

    public NumberSetting(string key, string? caption, string name, int defaultValue, int min, int max, int step, Func<int, string> show)
        : base(key, caption, name)
    {
        Default = defaultValue;
        Min = min;
        Max = max;
        Step = step;
        _show = show;
        // Set directly, so nothing is clamped or raised here; the caller must pass a default
        // within the range.
        _value = defaultValue;
    }

    public int Default { get; }
    public int Min { get; }
    public int Max { get; }
    public int Step { get; }

    public int Value
    {
        get => _value;
        set
        {
            // Clamping comes before the comparison, so a step past the end is silent: at 100 with
            // step 10 and maximum 100, 110 becomes 100 and no change is raised.
            int clamped = Math.Clamp(value, Min, Max);
            if (clamped != _value)
            {
                _value = clamped;
                RaiseChanged();
            }
        }
    }

    public override string Shown => _show(_value);

    public void StepBy(int steps) => Value += steps * Step;

    public override void Reset() => Value = Default;

    internal override bool TryRead(JsonElement value, List<string> notes, out string reason)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. 1.5 or
        // 5000000000 is refused, while 250 passes and is clamped by the setter.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n))
        {
            reason = $"\"{Key}\" should be a whole number from {Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}, not {QuotedText.Quote(value.GetRawText())}";
            return false;
        }

        Value = n;
        reason = "";
        return true;
    }

    internal override void Write(Utf8JsonWriter writer) => writer.WriteNumber(Key, _value);

    internal override void CopyFrom(Setting other) => Value = ((NumberSetting)other)._value;
}
