using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>
/// Keys and pointers as the game sees them. The host reports changes whenever they happen; the frame
/// loop samples once at the frame's start, so every component reads the same answers all frame.
/// </summary>
public sealed class InputSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressedSinceSample = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly List<PointerEvent> _incoming = new(16);
    private readonly List<PointerEvent> _frame = new(16);
    private bool _focusLostSinceSample;

    /// <summary>True on a touch platform; the desktop is false unless the launch forces it.</summary>
    public bool IsMobile { get; set; }

    /// <summary>Where pointer 0 was last seen, in reference-screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>This frame's pointer events in arrival order, for the UI to route.</summary>
    public IReadOnlyList<PointerEvent> FramePointerEvents => _frame;

    public bool KeyHeld(Key key) => _held[(int)key];

    public bool KeyWentDown(Key key) => _wentDown[(int)key];

    // --- host side ---

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (down && !_down[k])
        {
            _pressedSinceSample[k] = true;
        }

        _down[k] = down;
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
}
