using System.Text;
using Holdout.Engine.Input;

namespace Holdout.Content;

/// <summary>
/// Writes the keys a person has bound into a hint: <c>{reload}</c> becomes the reload key
/// ("R", or "R or T" with two), <c>{walk}</c> the four walking keys ("W A S D"). Hints are written
/// with these marks so the manual, the pause guides and the tips name the keys bound now.
/// </summary>
public static class KeyHints
{
    private static readonly string[] WalkOrder = [GameControls.WalkUp, GameControls.WalkLeft, GameControls.WalkDown, GameControls.WalkRight];

    public static string Format(string hint, KeyBindings bindings)
    {
        if (!hint.Contains('{'))
        {
            return hint;
        }

        var text = new StringBuilder(hint.Length + 16);
        int at = 0;
        while (at < hint.Length)
        {
            int open = hint.IndexOf('{', at);
            int close = open < 0 ? -1 : hint.IndexOf('}', open);
            if (close < 0)
            {
                text.Append(hint, at, hint.Length - at);
                break;
            }

            text.Append(hint, at, open - at);
            var id = hint.Substring(open + 1, close - open - 1);
            text.Append(id == "walk" ? Walk(bindings) : Keys(bindings, id) ?? hint.Substring(open, close - open + 1));
            at = close + 1;
        }

        return text.ToString();
    }

    /// <summary>The action's keys as a person reads them, or null for an id the game does not have.</summary>
    public static string? Keys(KeyBindings bindings, string id)
    {
        int action = bindings.IndexOf(id);
        if (action < 0)
        {
            // A runtime made without the game's actions: the keys the game was written against.
            var declared = GameControls.Scheme.Actions.FirstOrDefault(a => a.Id == id);
            return declared is null ? null : string.Join(" or ", declared.DefaultKeys.Select(KeyNames.Shown));
        }

        var keys = bindings.KeysOf(action).Select(KeyNames.Shown).ToList();
        return keys.Count == 0 ? "(no key)" : string.Join(" or ", keys);
    }

    private static string Walk(KeyBindings bindings) =>
        string.Join(" ", WalkOrder.Select(id => First(bindings, id)));

    private static string First(KeyBindings bindings, string id)
    {
        int action = bindings.IndexOf(id);
        var key = action < 0
            ? GameControls.Scheme.Actions.First(a => a.Id == id).DefaultKeys[0]
            : bindings.KeysOf(action).FirstOrDefault();
        return KeyNames.Shown(key);
    }
}
