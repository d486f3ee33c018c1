using Holdout.Engine.Automation;
using System.Text.Json;

namespace Holdout.Engine.Storage;

/// <summary>
/// On or off. A launch flag (<c>--touch</c>, <c>--fullscreen</c>) may force it on for the run
/// without changing what is saved; once the person toggles it, their choice counts instead.
/// </summary>
public sealed class ToggleSetting : Setting
{
    private bool _value;
    private bool _forced;

    public ToggleSetting(string key, string? caption, string name, bool defaultValue = false)
        : base(key, caption, name)
    {
        Default = defaultValue;
        _value = defaultValue;
    }

    public bool Default { get; }

    /// <summary>The saved choice.</summary>
    public bool Value
    {
        get => _value;
        set
        {
            if (value != _value)
            {
                _value = value;
                RaiseChanged();
            }
        }
    }

    /// <summary>Set from the command line for this run; never saved.</summary>
    public bool Forced
    {
        get => _forced;
        set
        {
            if (value != _forced)
            {
                _forced = value;
                RaiseChanged();
            }
        }
    }

    /// <summary>What this run uses: the flag or the saved choice.</summary>
    public bool Active => _forced || _value;

    public override string Shown => Active ? "On" : "Off";

    /// <summary>Switches what the run uses, and saves that as the person's choice, flag or not.</summary>
    public void Toggle()
    {
        bool now = Active;
        _forced = false;
        _value = !now;
        RaiseChanged();
    }

    public override void Reset() => Value = Default;

    public override void Advance() => Toggle();

    internal override bool TryRead(JsonElement value, List<string> notes, out string reason)
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            reason = $"\"{Key}\" should be true or false, not {QuotedText.Quote(value.GetRawText())}";
            return false;
        }

        Value = value.GetBoolean();
        reason = "";
        return true;
    }

    internal override void Write(Utf8JsonWriter writer) => writer.WriteBoolean(Key, _value);

    internal override void CopyFrom(Setting other) => Value = ((ToggleSetting)other)._value;
}
