using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Autoplay;

/// <summary>
/// Keys and the mouse button as a person works them, frame by frame: taps that come back up, keys
/// held for a while, walking keys held until let go, and a mouse press that is either a click on a
/// button or a held press on the street. Call <see cref="NextFrame"/> once before each frame's acts
/// and <see cref="AfterActs"/> after them. With the touch controls on screen the keys become thumbs
/// on the stick and the buttons (see <see cref="TouchControls"/>).
/// </summary>
internal sealed class Hands(IPlayerInput input, TouchControls? touch = null)
{
    private readonly Dictionary<Key, int> _releaseIn = [];
    private readonly List<Key> _due = [];
    private readonly List<Key> _held = [];
    private readonly HashSet<Key> _thumbed = [];
    private bool _clickUpNextFrame;

    public bool PointerIsDown { get; private set; }
    public Vector2 PointerAt { get; private set; }

    /// <summary>True while a click is half done (down this frame, up the next): nothing else may use the mouse.</summary>
    public bool Clicking => _clickUpNextFrame;

    public void NextFrame()
    {
        _due.Clear();
        _held.Clear();
        foreach (var (key, left) in _releaseIn)
        {
            (left <= 1 ? _due : _held).Add(key);
        }

        foreach (var key in _held)
        {
            _releaseIn[key]--;
        }

        foreach (var key in _due)
        {
            _releaseIn.Remove(key);
            Set(key, false);
        }

        if (_clickUpNextFrame)
        {
            _clickUpNextFrame = false;
            PointerUp();
        }
    }

    public bool IsHeld(Key key) => _releaseIn.ContainsKey(key);

    /// <summary>Down this frame, up after <paramref name="frames"/> frames (a tap is 1).</summary>
    public void Hold(Key key, int frames = 1)
    {
        if (_releaseIn.TryGetValue(key, out int left))
        {
            _releaseIn[key] = Math.Max(left, frames);
            return;
        }

        Set(key, true);
        _releaseIn[key] = frames;
    }

    /// <summary>What the frame's acts asked of the thumbs happens now: the stick moves, a tap goes down or up.</summary>
    public void AfterActs() => touch?.Update();

    /// <summary>Lets every held key go at once (a new screen: nothing carries over).</summary>
    public void ReleaseKeys()
    {
        foreach (var key in _releaseIn.Keys)
        {
            Set(key, false);
        }

        _releaseIn.Clear();
        touch?.LetGo();
    }

    /// <summary>Down on a button now, up in the next frame.</summary>
    public void Click(Vector2 at)
    {
        if (PointerIsDown)
        {
            PointerUp();
        }

        PointerDown(at);
        _clickUpNextFrame = true;
    }

    /// <summary>
    /// The mouse pressed on the street at <paramref name="at"/>, or dragged there if it is already down.
    /// A finger on a touch screen keeps off the buttons drawn over the street, aiming the same way.
    /// </summary>
    public void Press(Vector2 at)
    {
        if (touch is { Shown: true })
        {
            if (touch.FreeStreetPoint(at) is not { } free)
            {
                PointerUp();
                return;
            }

            at = free;
        }

        if (!PointerIsDown)
        {
            PointerDown(at);
        }
        else if (at != PointerAt)
        {
            PointerAt = at;
            input.Pointer(PointerPhase.Drag, at);
        }
    }

    public void PointerUp()
    {
        if (!PointerIsDown)
        {
            return;
        }

        input.Pointer(PointerPhase.Up, PointerAt);
        PointerIsDown = false;
    }

    // A key comes up where it went down, even if the touch controls came or went in between.
    private void Set(Key key, bool down)
    {
        if (down && touch is not null && touch.Takes(key))
        {
            _thumbed.Add(key);
        }

        if (_thumbed.Contains(key))
        {
            touch!.SetKey(key, down);
            if (!down)
            {
                _thumbed.Remove(key);
            }
        }
        else
        {
            input.SetKey(key, down);
        }
    }

    private void PointerDown(Vector2 at)
    {
        PointerAt = at;
        input.Pointer(PointerPhase.Down, at);
        PointerIsDown = true;
    }
}
