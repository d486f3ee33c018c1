using System.Numerics;
using Holdout.Engine.Input;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Hands the keyboard and the mouse to the engine: every key's state each frame, and the left
/// button as pointer 0 (down, drag while it moves held, up), in reference-screen pixels. With
/// <c>--touch</c> the same pointer drives the on-screen controls, since a desktop has no touches.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => KeyMap.ByKey[(int)k] != KeyboardKey.Null).ToArray();
    private readonly bool[] _keyboardDown = new bool[KeyMap.ByKey.Length];
    private bool _pointerHeld;
    private Vector2 _lastPointer;
    private bool _wasFocused = true;

    /// <summary>Where the mouse is on the reference screen, even with no button held (for hover).</summary>
    public Vector2 MousePosition { get; private set; }

    public void Poll(InputSystem input, Letterbox box)
    {
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            if (_wasFocused)
            {
                // Keys released while another window has focus never reach us: drop them all now.
                input.ReleaseAll();
                Array.Clear(_keyboardDown);
                ReleasePointer(input);
            }

            _wasFocused = false;
            return;
        }

        _wasFocused = true;
        foreach (var key in AllKeys)
        {
            // Only edges are passed on, so a key a script holds down is not undone by the idle keyboard.
            bool down = Raylib.IsKeyDown(KeyMap.ByKey[(int)key]);
            if (down != _keyboardDown[(int)key])
            {
                _keyboardDown[(int)key] = down;
                input.SetKey(key, down);
            }
        }

        MousePosition = box.WindowToReference(Raylib.GetMousePosition());
        PollPointer(input);
    }

    private void PollPointer(InputSystem input)
    {
        var at = MousePosition;
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);

        if (_pointerHeld && (released || !down))
        {
            input.PushPointer(0, PointerPhase.Up, at.X, at.Y);
            _pointerHeld = false;
        }

        if (!_pointerHeld && (pressed || down))
        {
            input.PushPointer(0, PointerPhase.Down, at.X, at.Y);
            _pointerHeld = true;
            _lastPointer = at;
            if (released)
            {
                // A click quicker than one frame: raylib saw both edges; the engine gets both.
                input.PushPointer(0, PointerPhase.Up, at.X, at.Y);
                _pointerHeld = false;
            }

            return;
        }

        if (_pointerHeld && at != _lastPointer)
        {
            input.PushPointer(0, PointerPhase.Drag, at.X, at.Y);
            _lastPointer = at;
        }
    }

    private void ReleasePointer(InputSystem input)
    {
        if (_pointerHeld)
        {
            input.PushPointer(0, PointerPhase.Up, _lastPointer.X, _lastPointer.Y);
            _pointerHeld = false;
        }
    }
}
