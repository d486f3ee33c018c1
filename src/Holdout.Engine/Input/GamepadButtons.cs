namespace Holdout.Engine.Input;

/// <summary>The pad's buttons the game listens to, named by where they sit on a common pad.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,

    /// <summary>The bottom face button.</summary>
    A = 1 << 0,

    /// <summary>The right face button.</summary>
    B = 1 << 1,

    /// <summary>The left face button.</summary>
    X = 1 << 2,

    /// <summary>The top face button.</summary>
    Y = 1 << 3,
    RightShoulder = 1 << 4,
    Start = 1 << 5,
    DpadUp = 1 << 6,
    DpadDown = 1 << 7,
    DpadLeft = 1 << 8,
    DpadRight = 1 << 9,
}
