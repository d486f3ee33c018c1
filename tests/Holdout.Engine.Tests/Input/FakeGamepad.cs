using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Engine.Tests.Input;

/// <summary>A pad a test holds: whatever it is set to is what the next reading says.</summary>
internal sealed class FakeGamepad : IGamepadSource
{
    public bool Connected { get; set; } = true;
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float RightTrigger { get; set; }
    public GamepadButtons Buttons { get; set; }

    public bool TryRead(out GamepadState state)
    {
        state = Connected ? new GamepadState(LeftStick, RightStick, RightTrigger, Buttons) : default;
        return Connected;
    }

    /// <summary>Everything back at rest.</summary>
    public void Rest()
    {
        LeftStick = RightStick = Vector2.Zero;
        RightTrigger = 0f;
        Buttons = GamepadButtons.None;
    }
}
