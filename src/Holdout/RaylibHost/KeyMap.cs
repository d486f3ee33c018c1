/*
 * Translates the game's keys to Raylib's through one switch, which also fills a lookup array once,
 * when the type is initialised.
 */
using Holdout.Engine.Input;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>Which keyboard key stands for each of the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> for keys with no counterpart.</summary>
    public static readonly KeyboardKey[] ByKey = Build();

    /// <summary>
    /// Range arms carry over the offset from the first key: Key.C, two past Key.A, gives
    /// KeyboardKey.A + 2. Both enums must therefore keep these runs unbroken and in the same order.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Tab => KeyboardKey.Tab,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        _ => KeyboardKey.Null,
    };

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the highest key value, not the number of keys, so gaps in the enum cannot push
        // an index past the end; unfilled slots stay zero, which is KeyboardKey.Null.
        var map = new KeyboardKey[keys.Max(k => (int)k) + 1];
        foreach (var k in keys)
        {
            map[(int)k] = ToRaylib(k);
        }

        return map;
    }
}
