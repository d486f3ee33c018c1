using Holdout.Engine.Automation;
using System.Text.Json;
using Holdout.Engine.Input;

namespace Holdout.Engine.Storage;

/// <summary>
/// <c>"keys"</c>: each action's one or two keys by name, <c>{ "kick": "Space", "pause": "Tab, Escape" }</c>.
/// A hand edit gone wrong loses only its own entry: an entry that is not one or two key names the
/// game knows, or names a fixed key, leaves that action on its default keys, an unknown action is
/// left out, and a key written on two actions stays with the first (in the order the game lists
/// them); each with a line saying so. Actions the file does not name keep their defaults.
/// </summary>
public sealed class KeyBindingsSetting : BindingsSetting
{
    public KeyBindingsSetting(string key, KeyBindings bindings)
        : base(key, "Keys", bindings)
    {
    }

    internal override bool TryRead(JsonElement value, List<string> notes, out string reason)
    {
        reason = "";
        var actions = Bindings.Actions;
        var wanted = new Key[actions.Count][];
        if (value.ValueKind != JsonValueKind.Object)
        {
            notes.Add($"\"{Key}\" should be an object of actions to key names, not {QuotedText.Quote(value.GetRawText())}; every action keeps its default keys");
        }
        else
        {
            foreach (var entry in value.EnumerateObject())
            {
                int action = Bindings.IndexOf(entry.Name);
                if (action < 0)
                {
                    notes.Add($"\"{Key}\" names an unknown action {QuotedText.Quote(entry.Name)}; left out");
                }
                else if (TryKeys(entry.Value, out var keys, out var why))
                {
                    wanted[action] = keys;
                }
                else
                {
                    notes.Add($"\"{Key}\": {QuotedText.Quote(entry.Name)} {why}, not {QuotedText.Quote(entry.Value.GetRawText())}; {actions[action].Caption} stays on {Names(actions[action].DefaultKeys)}");
                }
            }
        }

        var taken = new HashSet<Key>();
        for (int i = 0; i < actions.Count; i++)
        {
            var keys = (wanted[i] ?? actions[i].DefaultKeys).Where(k => !taken.Contains(k)).ToArray();
            if (wanted[i] is { } asked && keys.Length < asked.Length)
            {
                var lost = asked.Where(taken.Contains).ToArray();
                if (keys.Length == 0)
                {
                    keys = actions[i].DefaultKeys.Where(k => !taken.Contains(k)).ToArray();
                }

                notes.Add($"\"{Key}\": {Names(lost)} is already taken by an action listed before \"{actions[i].Id}\"; "
                    + $"{actions[i].Caption} is on {(keys.Length == 0 ? "no key" : Names(keys))}");
            }

            taken.UnionWith(keys);
            Bindings.Load(i, keys);
        }

        Bindings.RaiseChanged();
        return true;
    }

    internal override void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject(Key);
        for (int i = 0; i < Bindings.Actions.Count; i++)
        {
            writer.WriteString(Bindings.Actions[i].Id, string.Join(", ", Bindings.KeysOf(i).Select(KeyNames.Name)));
        }

        writer.WriteEndObject();
    }

    internal override void CopyFrom(Setting other)
    {
        var from = ((KeyBindingsSetting)other).Bindings;
        if (!Bindings.SameAs(from))
        {
            Bindings.CopyFrom(from);
            Bindings.RaiseChanged();
        }
    }

    private bool TryKeys(JsonElement value, out Key[] keys, out string why)
    {
        keys = [];
        why = "should be one or two key names, separated by a comma";
        var names = value.ValueKind == JsonValueKind.String ? value.GetString()!.Split(',', StringSplitOptions.TrimEntries) : [];
        if (names.Length is < 1 or > KeyBindings.Slots)
        {
            return false;
        }

        var read = new List<Key>();
        foreach (var name in names)
        {
            if (!KeyNames.TryParse(name, out var key) || read.Contains(key))
            {
                why = "should name keys the game knows, each once";
                return false;
            }

            if (Bindings.IsFixed(key))
            {
                why = $"names {KeyNames.Name(key)}, which stays a test shortcut";
                return false;
            }

            read.Add(key);
        }

        keys = [.. read];
        return true;
    }

    private static string Names(IEnumerable<Key> keys) => string.Join(" and ", keys.Select(KeyNames.Name));
}
