using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Engine.Input;

/// <summary>
/// Turns a pad into what a person at the keyboard and mouse does, so the game never knows a pad
/// exists: the left stick holds W, A, S, D past its dead zone; the right stick moves an aim point
/// over the screen, which the right trigger presses and releases as a pointer (dragging it while
/// held); the face buttons, the right shoulder and Start do the actions the person's bindings put
/// on them (by default A, X, Y, B, the right shoulder and Start are Space, R, G, B, F and Tab), and
/// the bindings may swap the sticks. The D-pad moves the interface's focus and A presses the
/// focused button at its centre instead of doing its action. Only changes are passed on, so a
/// keyboard used at the same time is never undone by an idle pad. Called once a frame before
/// input sampling.
/// </summary>
public sealed class GamepadMapper
{
    /// <summary>A pointer of its own, so the pad's aim never takes over the mouse's press.</summary>
    public const int PointerId = 8;

    /// <summary>Stick travel below this, on an axis, counts as centred: worn sticks rest a little off.</summary>
    public const float DeadZone = 0.3f;

    /// <summary>Reference pixels a second at full deflection: across the street in about a second.</summary>
    public const float AimSpeed = 1500f;

    public const float TriggerPress = 0.5f;
    public const float TriggerRelease = 0.3f;

    // Without bindings (a runtime made without the game's actions): the pad as it comes.
    private static readonly (GamepadButtons Button, Key Key)[] ButtonKeys =
    [
        (GamepadButtons.A, Key.Space),
        (GamepadButtons.X, Key.R),
        (GamepadButtons.Y, Key.G),
        (GamepadButtons.B, Key.B),
        (GamepadButtons.RightShoulder, Key.F),
        (GamepadButtons.Start, Key.Tab),
    ];

    private static readonly (GamepadButtons Button, Vector2 Direction)[] Dpad =
    [
        (GamepadButtons.DpadUp, Vector2.UnitY),
        (GamepadButtons.DpadDown, -Vector2.UnitY),
        (GamepadButtons.DpadLeft, -Vector2.UnitX),
        (GamepadButtons.DpadRight, Vector2.UnitX),
    ];

    private readonly IGamepadSource _source;
    private readonly KeyBindings? _bindings;
    private readonly HashSet<Key> _held = [];
    private GamepadButtons _lastButtons;
    private bool _triggerHeld;
    private bool _aPressedButton;
    private Vector2 _aimSent;

    public GamepadMapper(IGamepadSource source, KeyBindings? bindings = null)
    {
        _source = source;
        _bindings = bindings;
    }

    /// <summary>Where the trigger would press, in reference pixels (y up); starts mid-screen.</summary>
    public Vector2 AimPoint { get; private set; } = new(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f);

    /// <summary>The right stick has moved the aim since the pad was last idle: worth showing a cursor.</summary>
    public bool AimInUse { get; private set; }

    public bool Connected { get; private set; }

    public void Apply(Runtime runtime) => Apply(runtime.Input, runtime.Ui, runtime.Time.UnscaledDeltaTime);

    public void Apply(InputSystem input, UiSystem ui, float realSeconds)
    {
        Connected = _source.TryRead(out var pad);
        if (!Connected)
        {
            // A pad pulled out mid-press must not leave the player walking or firing.
            pad = default;
        }

        var wentDown = pad.Buttons & ~_lastButtons;
        if (input.Capturing)
        {
            // A button pressed to be bound is caught, not acted on.
            foreach (var button in KeyNames.BindablePadButtons)
            {
                if ((wentDown & button) != 0)
                {
                    input.CapturePadButton(button);
                }
            }

            pad = pad with { Buttons = GamepadButtons.None };
            wentDown = GamepadButtons.None;
        }

        bool swapped = _bindings?.WalkWithRightStick == true;
        Walk(input, swapped ? pad.RightStick : pad.LeftStick);
        Aim(input, swapped ? pad.LeftStick : pad.RightStick, realSeconds);
        Trigger(input, pad.RightTrigger);
        bool aPressedButton = PressA(input, ui, pad.Held(GamepadButtons.A), (wentDown & GamepadButtons.A) != 0);
        if (_bindings is { Actions.Count: > 0 } bindings)
        {
            for (int i = 0; i < bindings.Actions.Count; i++)
            {
                var button = bindings.PadAt(i);
                if (button != GamepadButtons.None)
                {
                    SetKey(input, bindings.Actions[i].Logical, pad.Held(button) && !(button == GamepadButtons.A && aPressedButton));
                }
            }
        }
        else
        {
            foreach (var (button, key) in ButtonKeys)
            {
                SetKey(input, key, pad.Held(button) && !(button == GamepadButtons.A && aPressedButton));
            }
        }

        foreach (var (button, direction) in Dpad)
        {
            if ((wentDown & button) != 0)
            {
                ui.Focus.Move(direction);
            }
        }

        _lastButtons = pad.Buttons;
    }

    /// <summary>A on a focused button presses it there and then, and does not also do its action until let go.</summary>
    private bool PressA(InputSystem input, UiSystem ui, bool held, bool wentDown)
    {
        if (wentDown && ui.Focus.PressPoint() is { } at)
        {
            input.PushPointer(PointerId, PointerPhase.Down, at.X, at.Y);
            input.PushPointer(PointerId, PointerPhase.Up, at.X, at.Y);
            _aPressedButton = true;
        }

        if (!held)
        {
            _aPressedButton = false;
        }

        return _aPressedButton;
    }

    private void Walk(InputSystem input, Vector2 stick)
    {
        SetKey(input, Key.W, stick.Y > DeadZone);
        SetKey(input, Key.S, stick.Y < -DeadZone);
        SetKey(input, Key.D, stick.X > DeadZone);
        SetKey(input, Key.A, stick.X < -DeadZone);
    }

    private void Aim(InputSystem input, Vector2 stick, float realSeconds)
    {
        var push = new Vector2(PastDeadZone(stick.X), PastDeadZone(stick.Y));
        if (push != Vector2.Zero)
        {
            AimInUse = true;
            var moved = AimPoint + push * AimSpeed * realSeconds;
            AimPoint = Vector2.Clamp(moved, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        }

        if (_triggerHeld && AimPoint != _aimSent)
        {
            input.PushPointer(PointerId, PointerPhase.Drag, AimPoint.X, AimPoint.Y);
            _aimSent = AimPoint;
        }
    }

    private void Trigger(InputSystem input, float trigger)
    {
        if (!_triggerHeld && trigger >= TriggerPress)
        {
            _triggerHeld = true;
            _aimSent = AimPoint;
            input.PushPointer(PointerId, PointerPhase.Down, AimPoint.X, AimPoint.Y);
        }
        else if (_triggerHeld && trigger <= TriggerRelease)
        {
            _triggerHeld = false;
            input.PushPointer(PointerId, PointerPhase.Up, AimPoint.X, AimPoint.Y);
        }
    }

    /// <summary>The travel beyond the dead zone, stretched back to 0..1 so the aim starts slow.</summary>
    private static float PastDeadZone(float axis)
    {
        float size = MathF.Abs(axis);
        return size <= DeadZone ? 0f : MathF.Sign(axis) * Math.Min(1f, (size - DeadZone) / (1f - DeadZone));
    }

    private void SetKey(InputSystem input, Key key, bool down)
    {
        if (down ? _held.Add(key) : _held.Remove(key))
        {
            input.SetGameKey(key, down);
        }
    }
}
