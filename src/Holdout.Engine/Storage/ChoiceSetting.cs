/*
 * Keeps one value out of a fixed list by storing only its index; the enum value, the word in the
 * file and the text on the panel are all looked up from that index. Loading, copying and resetting
 * go through the Value setter, which raises a change only when the index moves, while stepping
 * moves the index itself. Write puts out the same word that TryRead matches.
 */
using Holdout.Engine.Automation;
using System.Text.Json;

namespace Holdout.Engine.Storage;

/// <summary>One of a few named choices, written in the file as its word and stepped through by the panel's button.</summary>
public sealed class ChoiceSetting<T> : Setting where T : struct, Enum
{
    private readonly (T Value, string Word, string Shown)[] _choices;
    private int _index;

    public ChoiceSetting(string key, string? caption, string name, T defaultValue, params (T Value, string Word, string Shown)[] choices)
        : base(key, caption, name)
    {
        _choices = choices;
        Default = defaultValue;
        // The default has to be among the choices, or IndexOf throws here and the setting is not
        // built.
        _index = IndexOf(defaultValue);
    }

    public T Default { get; }

    public T Value
    {
        get => _choices[_index].Value;
        set
        {
            // An unlisted value throws here, before the index is touched, so the old choice stays.
            int index = IndexOf(value);
            if (index != _index)
            {
                _index = index;
                RaiseChanged();
            }
        }
    }

    public override string Shown => _choices[_index].Shown;

    /// <summary>The next choice, after the last the first again.</summary>
    public void Next()
    {
        // The remainder wraps the end round: with three choices, index 2 gives 3 % 3 = 0.
        _index = (_index + 1) % _choices.Length;
        RaiseChanged();
    }

    public override void Reset() => Value = Default;

    public override void Advance() => Next();

    internal override bool TryRead(JsonElement value, List<string> notes, out string reason)
    {
        reason = "";
        if (value.ValueKind == JsonValueKind.String)
        {
            var word = value.GetString();
            for (int i = 0; i < _choices.Length; i++)
            {
                // The match is exact, case included: "Full" is refused where the word is "full",
                // and the current choice then stays.
                if (_choices[i].Word == word)
                {
                    Value = _choices[i].Value;
                    return true;
                }
            }
        }

        reason = $"\"{Key}\" should be one of {string.Join(", ", _choices.Select(c => "\"" + c.Word + "\""))}, not {QuotedText.Quote(value.GetRawText())}";
        return false;
    }

    internal override void Write(Utf8JsonWriter writer) => writer.WriteString(Key, _choices[_index].Word);

    internal override void CopyFrom(Setting other) => Value = ((ChoiceSetting<T>)other).Value;

    private int IndexOf(T value)
    {
        for (int i = 0; i < _choices.Length; i++)
        {
            if (EqualityComparer<T>.Default.Equals(_choices[i].Value, value))
            {
                return i;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(value), value, $"not a choice of \"{Key}\"");
    }
}
