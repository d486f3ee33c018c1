using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Autoplay;

/// <summary>
/// The battle as a phone player works it, for the autoplay when the on-screen controls are up: a
/// thumb on the stick instead of W A S D, taps on the kick, reload, grenade and block buttons instead
/// of their keys, and a finger on the street that never lands on a control. The tactics keep asking
/// for keys; this turns each into what a thumb does. Fingers: 0 the street (the same pointer the
/// mouse is), 1 the stick, 2 and up the button taps.
/// </summary>
internal sealed class TouchControls(ScreenView screen, IPlayerInput input)
{
    private const int StickFinger = 1;
    private const int TapFinger = 2;
    private const string Stick = "FJoystick";
    private const string Street = "ShootPanel";

    // How far out the thumb slides, in the stick's reach: past the rim, so the walk is at full speed.
    private const float Push = 1.2f;

    // How far a street press slides back towards the gun per look when a control is in the way.
    private const float SlideStep = 24f;

    private readonly Queue<string> _taps = new();
    private bool _up, _down, _left, _right;
    private bool _stickDown;
    private Vector2 _stickAt;

    /// <summary>True while the on-screen stick is shown: the battle on a touch platform.</summary>
    public bool Shown => screen.ShowsButton(Stick);

    /// <summary>The keys a thumb stands in for while the controls are shown.</summary>
    public bool Takes(Key key) => Shown && (IsWalk(key) || ButtonFor(key) is not null);

    /// <summary>A key the tactics press or let go: a walking key moves the thumb on the stick, an action key queues a tap.</summary>
    public void SetKey(Key key, bool down)
    {
        switch (key)
        {
            case Key.W: _up = down; return;
            case Key.S: _down = down; return;
            case Key.A: _left = down; return;
            case Key.D: _right = down; return;
        }

        if (down && ButtonFor(key) is { } button && !_taps.Contains(button))
        {
            _taps.Enqueue(button);
        }
    }

    /// <summary>
    /// After the frame's acts: the stick thumb goes where the walking keys point, and each button asked
    /// for is tapped, quickly enough that it lands and lifts within the frame (a button acts on the
    /// lift), so it acts in the frame its key would have; each tap of a frame takes a finger of its own.
    /// </summary>
    public void Update()
    {
        MoveStick();
        int finger = TapFinger;
        while (_taps.Count > 0)
        {
            if (screen.Button(_taps.Dequeue()) is { } at)
            {
                input.Touch(finger, PointerPhase.Down, at);
                input.Touch(finger, PointerPhase.Up, at);
                finger++;
            }
        }
    }

    /// <summary>
    /// A point of the street with the same aim as <paramref name="at"/>: the arm turns towards the
    /// finger, so anywhere on the line from the gun through it aims the same. Where a button lies over
    /// the point, the finger slides back along that line to open street; null if there is none.
    /// </summary>
    public Vector2? FreeStreetPoint(Vector2 at)
    {
        if (screen.ControlAt(at) == Street)
        {
            return at;
        }

        if (screen.Player() is not { } me)
        {
            return null;
        }

        var back = me.Gun - at;
        float length = back.Length();
        if (length < SlideStep)
        {
            return null;
        }

        var step = back / length * SlideStep;
        var p = at;
        for (float gone = SlideStep; gone < length; gone += SlideStep)
        {
            p += step;
            if (screen.ControlAt(p) == Street)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Every finger off the glass: a new screen, or the pause panel.</summary>
    public void LetGo()
    {
        _up = _down = _left = _right = false;
        _taps.Clear();
        if (_stickDown)
        {
            input.Touch(StickFinger, PointerPhase.Up, _stickAt);
            _stickDown = false;
        }
    }

    private void MoveStick()
    {
        var direction = new Vector2((_right ? 1f : 0f) - (_left ? 1f : 0f), (_up ? 1f : 0f) - (_down ? 1f : 0f));
        if (direction == Vector2.Zero || screen.Button(Stick) is not { } centre || screen.Size(Stick) is not { } size)
        {
            if (_stickDown)
            {
                input.Touch(StickFinger, PointerPhase.Up, _stickAt);
                _stickDown = false;
            }

            return;
        }

        // The thumb lands on the stick's middle, then slides out past the rim of its ring (the stick
        // owns the finger from the press, wherever it goes, and reads anything past the rim as fully
        // over). A diagonal gives each axis 0.71 of its speed, where the two keys give both in full.
        var at = centre + Vector2.Normalize(direction) * (size.X / 2f) * Push;
        if (!_stickDown)
        {
            input.Touch(StickFinger, PointerPhase.Down, centre);
            _stickDown = true;
            _stickAt = centre;
            return;
        }

        if (at != _stickAt)
        {
            input.Touch(StickFinger, PointerPhase.Drag, at);
            _stickAt = at;
        }
    }

    private static bool IsWalk(Key key) => key is Key.W or Key.A or Key.S or Key.D;

    private static string? ButtonFor(Key key) => key switch
    {
        Key.Space => "Kick",
        Key.R => "ReloadWeaponArm",
        Key.G => "Grenade",
        Key.B => "BlockPlaceOnButton",
        Key.F => "BlockSetButton",
        _ => null,
    };
}
