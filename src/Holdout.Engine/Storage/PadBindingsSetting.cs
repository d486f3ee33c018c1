/*
 * Reads and writes the pad's share of the bindings. TryRead works in two passes: it first gathers
 * what the file asks for, then goes through the actions in their listed order, settles clashes and
 * loads a button for each. Faulty entries become notes instead of failing the read, so it returns
 * true even for a value that is not an object.
 */
using Holdout.Engine.Automation;
using System.Text.Json;
using Holdout.Engine.Input;

namespace Holdout.Engine.Storage;

/// <summary>
/// <c>"pad"</c>: the pad button of each action that has one, <c>{ "kick": "A", ... }</c>, and which
/// stick walks (<c>"walkStick": "left"</c> or <c>"right"</c>). Read with the same care as the keys:
/// a bad entry leaves its action on its default button, a button written twice stays with the
/// first action, each with a line saying so.
/// </summary>
public sealed class PadBindingsSetting : BindingsSetting
{
    public const string WalkStickKey = "walkStick";

    public PadBindingsSetting(string key, KeyBindings bindings)
        : base(key, "Pad", bindings)
    {
    }

    internal override bool TryRead(JsonElement value, List<string> notes, out string reason)
    {
        reason = "";
        var actions = Bindings.Actions;
        // Null means no usable request, so the default applies; None is a real request for no
        // button and must not fall back to the default.
        var wanted = new GamepadButtons?[actions.Count];
        bool rightStick = false;
        if (value.ValueKind != JsonValueKind.Object)
        {
            notes.Add($"\"{Key}\" should be an object of actions to pad buttons, not {QuotedText.Quote(value.GetRawText())}; every action keeps its default button");
        }
        else
        {
            foreach (var entry in value.EnumerateObject())
            {
                // Tested before the action lookup, which would otherwise treat the stick's entry
                // as the name of an action.
                if (entry.Name == WalkStickKey)
                {
                    var word = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
                    if (word is "left" or "right")
                    {
                        rightStick = word == "right";
                    }
                    else
                    {
                        notes.Add($"\"{Key}\": \"{WalkStickKey}\" should be \"left\" or \"right\", not {QuotedText.Quote(entry.Value.GetRawText())}; the left stick walks");
                    }

                    continue;
                }

                int action = Bindings.IndexOf(entry.Name);
                // The negative index must be ruled out first, as it would be out of range for the
                // list. Actions without a default button cannot be given one by the file.
                if (action < 0 || actions[action].DefaultPad == GamepadButtons.None)
                {
                    notes.Add($"\"{Key}\" names an action the pad does not do, {QuotedText.Quote(entry.Name)}; left out");
                }
                else if (entry.Value.ValueKind == JsonValueKind.String && KeyNames.TryParsePad(entry.Value.GetString()!, out var button))
                {
                    // If the file names an action twice, a later valid entry replaces the earlier
                    // one.
                    wanted[action] = button;
                }
                else
                {
                    notes.Add($"\"{Key}\": {QuotedText.Quote(entry.Name)} should name a pad button (A, B, X, Y, RightShoulder, Start or none), not {QuotedText.Quote(entry.Value.GetRawText())}; "
                        + $"{actions[action].Caption} stays on {KeyNames.PadName(actions[action].DefaultPad)}");
                }
            }
        }

        // Clashes are settled only after the whole file is read, so the order of actions decides,
        // not the order of entries. An earlier action that keeps A by default wins over a later
        // one for which the file asks for A.
        var taken = new HashSet<GamepadButtons>();
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].DefaultPad == GamepadButtons.None)
            {
                Bindings.LoadPad(i, GamepadButtons.None);
                continue;
            }

            var button = wanted[i] ?? actions[i].DefaultPad;
            // None is exempt, so any number of actions can go without a button.
            if (button != GamepadButtons.None && taken.Contains(button))
            {
                notes.Add($"\"{Key}\": {KeyNames.PadName(button)} is already taken by an action listed before \"{actions[i].Id}\"; {actions[i].Caption} has no pad button");
                // The loser gets no button, not its default, even when that default is still free.
                button = GamepadButtons.None;
            }

            taken.Add(button);
            Bindings.LoadPad(i, button);
        }

        Bindings.LoadStick(rightStick);
        // Raised once, after the buttons and the stick are loaded, so listeners see the complete
        // set; it is raised even if nothing differs from before.
        Bindings.RaiseChanged();
        return true;
    }

    internal override void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject(Key);
        for (int i = 0; i < Bindings.Actions.Count; i++)
        {
            // The same test as in TryRead, so no entry is written that reading would reject as an
            // action the pad does not do.
            if (Bindings.Actions[i].DefaultPad != GamepadButtons.None)
            {
                writer.WriteString(Bindings.Actions[i].Id, KeyNames.PadName(Bindings.PadAt(i)));
            }
        }

        writer.WriteString(WalkStickKey, Bindings.WalkWithRightStick ? "right" : "left");
        writer.WriteEndObject();
    }

    // The keys' entry copies the pad's too: both are one set of bindings.
    internal override void CopyFrom(Setting other)
    {
    }
}
