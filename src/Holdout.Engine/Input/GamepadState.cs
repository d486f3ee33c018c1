using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>
/// One reading of a pad. Sticks run -1..1 on each axis with y up (pushed away from the player is
/// positive), the right trigger 0 (rest) to 1 (fully in).
/// </summary>
public readonly record struct GamepadState(Vector2 LeftStick, Vector2 RightStick, float RightTrigger, GamepadButtons Buttons)
{
    public bool Held(GamepadButtons button) => (Buttons & button) == button;
}
