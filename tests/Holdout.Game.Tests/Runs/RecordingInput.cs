using System.Numerics;
using Holdout.Autoplay;
using Holdout.Engine.Input;

namespace Holdout.Game.Tests.Runs;

/// <summary>Passes the autoplay's keys and mouse on to the game and keeps a note of each.</summary>
internal sealed class RecordingInput(InputSystem input) : IPlayerInput
{
    public HashSet<Key> KeysPressed { get; } = [];
    public List<PointerPhase> Pointer { get; } = [];

    /// <summary>The fingers other than the mouse's pointer that touched the screen.</summary>
    public HashSet<int> Fingers { get; } = [];

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            KeysPressed.Add(key);
        }

        input.SetKey(key, down);
    }

    void IPlayerInput.Pointer(PointerPhase phase, Vector2 screen)
    {
        Pointer.Add(phase);
        input.PushPointer(0, phase, screen.X, screen.Y);
    }

    void IPlayerInput.Touch(int finger, PointerPhase phase, Vector2 screen)
    {
        Pointer.Add(phase);
        Fingers.Add(finger);
        input.PushPointer(finger, phase, screen.X, screen.Y);
    }
}
