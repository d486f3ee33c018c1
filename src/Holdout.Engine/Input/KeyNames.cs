namespace Holdout.Engine.Input;

/// <summary>
/// The names keys and pad buttons go by wherever a person writes or reads them: script lines,
/// <c>settings.json</c> and the hints on screen. One table, so a key a binding can use can also be
/// pressed by a script.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> ByName = BuildNames();

    private static readonly (GamepadButtons Button, string Name, string Shown)[] PadNames =
    [
        (GamepadButtons.A, "A", "A"),
        (GamepadButtons.B, "B", "B"),
        (GamepadButtons.X, "X", "X"),
        (GamepadButtons.Y, "Y", "Y"),
        (GamepadButtons.RightShoulder, "RightShoulder", "RB"),
        (GamepadButtons.Start, "Start", "Start"),
    ];

    /// <summary>The pad buttons an action may be put on: the D-pad stays the interface's.</summary>
    public static IEnumerable<GamepadButtons> BindablePadButtons => PadNames.Select(p => p.Button);

    /// <summary>Any letter case: "space", "Space" and "SPACE" are the same key.</summary>
    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key) && key != Key.None;

    /// <summary>The name a file or a script uses for the key.</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>How the key is written on screen.</summary>
    public static string Shown(Key key) => key switch
    {
        Key.LeftShift => "Shift",
        Key.LeftControl => "Ctrl",
        Key.None => "-",
        _ => Name(key),
    };

    /// <summary>A pad button by name; "none" for an action left off the pad.</summary>
    public static bool TryParsePad(string name, out GamepadButtons button)
    {
        if (string.Equals(name, "none", StringComparison.OrdinalIgnoreCase))
        {
            button = GamepadButtons.None;
            return true;
        }

        foreach (var p in PadNames)
        {
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                button = p.Button;
                return true;
            }
        }

        button = GamepadButtons.None;
        return false;
    }

    public static string PadName(GamepadButtons button)
    {
        foreach (var p in PadNames)
        {
            if (p.Button == button)
            {
                return p.Name;
            }
        }

        return "none";
    }

    public static string PadShown(GamepadButtons button)
    {
        foreach (var p in PadNames)
        {
            if (p.Button == button)
            {
                return p.Shown;
            }
        }

        return "-";
    }

    private static Dictionary<string, Key> BuildNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                names[Name(key)] = key;
            }
        }

        return names;
    }
}
