using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Autoplay;

/// <summary>
/// The hands of the player that plays itself: a keyboard and one mouse, or fingers on a touch screen,
/// nothing more. Whatever the autoplay does to the game goes through here, exactly as a person's keys,
/// clicks and touches would.
/// </summary>
public interface IPlayerInput
{
    void SetKey(Key key, bool down);

    /// <summary>The mouse (pointer 0) at a point of the 1920x1080 screen, origin bottom-left.</summary>
    void Pointer(PointerPhase phase, Vector2 screen);

    /// <summary>A finger other than the mouse's pointer (1 and up) on the touch screen.</summary>
    void Touch(int finger, PointerPhase phase, Vector2 screen);
}
