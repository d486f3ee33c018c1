using System.Numerics;
using Holdout.Engine.Input;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The first connected pad as the engine reads pads: sticks with y turned up, the right trigger
/// from its axis (which rests at -1) or its button on pads that report it as one.
/// </summary>
internal sealed class RaylibGamepad : IGamepadSource
{
    private const int Pad = 0;

    private static readonly (GamepadButton Raylib, GamepadButtons Engine)[] Buttons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.A),
        (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.RightFaceLeft, GamepadButtons.X),
        (GamepadButton.RightFaceUp, GamepadButtons.Y),
        (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
    ];

    public bool TryRead(out GamepadState state)
    {
        // No pad, or the window is in the background: a pad should not play a game nobody looks at.
        if (!Raylib.IsGamepadAvailable(Pad) || !Raylib.IsWindowFocused())
        {
            state = default;
            return false;
        }

        var buttons = GamepadButtons.None;
        foreach (var (raylib, engine) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, raylib))
            {
                buttons |= engine;
            }
        }

        float axisTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        float trigger = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger2) ? 1f : axisTrigger;
        state = new GamepadState(Stick(GamepadAxis.LeftX, GamepadAxis.LeftY), Stick(GamepadAxis.RightX, GamepadAxis.RightY), trigger, buttons);
        return true;
    }

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y) =>
        new(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y));
}
