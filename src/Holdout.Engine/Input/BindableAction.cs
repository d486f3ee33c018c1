namespace Holdout.Engine.Input;

/// <summary>
/// Something a person does with a key: what the game reads it as (<see cref="Logical"/>, the key
/// the game was written against), the keys it sits on until the person moves it, and the pad
/// button that does it (none for what a pad does not do).
/// </summary>
public sealed record BindableAction(string Id, string Caption, Key[] DefaultKeys, GamepadButtons DefaultPad = GamepadButtons.None)
{
    /// <summary>The key the game reads for this action, whichever keys a person pressed.</summary>
    public Key Logical => DefaultKeys[0];
}

/// <summary>The game's bindable actions, and the keys that stay where they are and cannot be taken (test shortcuts).</summary>
public sealed record ControlScheme(IReadOnlyList<BindableAction> Actions, IReadOnlyList<Key> Fixed)
{
    public static readonly ControlScheme None = new([], []);
}
