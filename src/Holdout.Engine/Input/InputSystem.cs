using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>
/// Keys and pointers as the game sees them. The host reports changes whenever they happen; the frame
/// loop samples once at the frame's start, so every component reads the same answers all frame.
///
/// Keys arrive as the keys pressed (the keyboard, a script's <c>press</c>) and are turned into the
/// keys the game reads through the person's bindings (<see cref="Remap"/>), so a game written
/// against W walks with whatever key the person put walking on. The pad reports what it does
/// straight as the game's keys (<see cref="SetGameKey"/>), since its own buttons are bound apart.
/// </summary>
public sealed class InputSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _pressed = new bool[KeyCount];

    // A key caught for a rebinding acts on nothing until it is let go, so binding pause to a key
    // does not resume the game the moment the binding takes.
    private readonly bool[] _swallowed = new bool[KeyCount];
    private readonly bool[] _fromPad = new bool[KeyCount];
    private readonly Key[] _logicalOf = new Key[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressedSinceSample = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly List<PointerEvent> _incoming = new(16);
    private readonly List<PointerEvent> _frame = new(16);
    private bool _focusLostSinceSample;
    private Key _capturedSinceSample;
    private GamepadButtons _padCapturedSinceSample;

    public InputSystem()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            _logicalOf[k] = (Key)k;
        }
    }

    /// <summary>True on a touch platform; the desktop is false unless the launch forces it.</summary>
    public bool IsMobile { get; set; }

    /// <summary>Where pointer 0 was last seen, in reference-screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>This frame's pointer events in arrival order, for the UI to route.</summary>
    public IReadOnlyList<PointerEvent> FramePointerEvents => _frame;

    public bool KeyHeld(Key key) => _held[(int)key];

    public bool KeyWentDown(Key key) => _wentDown[(int)key];

    /// <summary>
    /// While true, the next key pressed (and pad button) is caught for a rebinding instead of
    /// reaching the game: a key pressed to be bound must not also pause or kick.
    /// </summary>
    public bool Capturing { get; set; }

    /// <summary>The key pressed since the last sampling while <see cref="Capturing"/>; <see cref="Key.None"/> if none.</summary>
    public Key CapturedKey { get; private set; }

    /// <summary>The pad button pressed since the last sampling while <see cref="Capturing"/>.</summary>
    public GamepadButtons CapturedPadButton { get; private set; }

    // --- host side ---

    /// <summary>A key went down or up (keyboard, script, the autoplay's hands).</summary>
    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        bool was = _pressed[k];
        _pressed[k] = down;
        if (down && !was && Capturing)
        {
            _capturedSinceSample = key;
            _swallowed[k] = true;
            return;
        }

        if (!down)
        {
            _swallowed[k] = false;
        }

        Update(_logicalOf[k]);
    }

    /// <summary>The pad doing one of the game's keys, already through the pad's own bindings.</summary>
    public void SetGameKey(Key key, bool down)
    {
        _fromPad[(int)key] = down;
        Update(key);
    }

    /// <summary>A pad button went down while capturing (the pad mapper reports it here instead of acting on it).</summary>
    public void CapturePadButton(GamepadButtons button) => _padCapturedSinceSample = button;

    /// <summary>Takes the person's bindings: from now on each key pressed stands for the key the game reads.</summary>
    public void Remap(KeyBindings bindings)
    {
        bindings.FillLogicalMap(_logicalOf);
        for (int k = 0; k < KeyCount; k++)
        {
            Update((Key)k);
        }
    }

    /// <summary>
    /// True for one frame after the window lost the focus or was minimised: the person has gone
    /// elsewhere. Sampled like the keys, so every component of the frame sees the same answer.
    /// </summary>
    public bool FocusLost { get; private set; }

    /// <summary>The window lost the focus or was minimised (the host calls it at the change).</summary>
    public void ReportFocusLost() => _focusLostSinceSample = true;

    public void PushPointer(PointerEvent e) => _incoming.Add(e);

    public void PushPointer(int id, PointerPhase phase, float x, float y) => _incoming.Add(new PointerEvent(id, phase, new Vector2(x, y)));

    /// <summary>Releases everything held (the window lost focus): no key stays stuck down.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_pressed);
        Array.Clear(_swallowed);
        Array.Clear(_fromPad);
        Array.Clear(_down);
    }

    internal void Sample()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            _held[k] = _down[k];
            _wentDown[k] = _pressedSinceSample[k];
            _pressedSinceSample[k] = false;
        }

        CapturedKey = _capturedSinceSample;
        _capturedSinceSample = Key.None;
        CapturedPadButton = _padCapturedSinceSample;
        _padCapturedSinceSample = GamepadButtons.None;
        FocusLost = _focusLostSinceSample;
        _focusLostSinceSample = false;
        _frame.Clear();
        _frame.AddRange(_incoming);
        _incoming.Clear();
        foreach (var e in _frame)
        {
            if (e.PointerId == 0)
            {
                PointerPosition = e.Position;
            }
        }
    }

    /// <summary>A game key is down while the pad holds it or any key standing for it is pressed.</summary>
    private void Update(Key logical)
    {
        if (logical == Key.None)
        {
            return;
        }

        int l = (int)logical;
        bool down = _fromPad[l];
        for (int k = 0; k < KeyCount && !down; k++)
        {
            down = _pressed[k] && !_swallowed[k] && _logicalOf[k] == logical;
        }

        if (down && !_down[l])
        {
            _pressedSinceSample[l] = true;
        }

        _down[l] = down;
    }
}
