using System.Numerics;

namespace Holdout.Engine.Input;

public enum PointerPhase
{
    Down,
    Drag,
    Up,
}

/// <summary>
/// One pointer happening, in pixels of the 1920x1080 reference screen, origin bottom-left, y up.
/// Pointer 0 is the mouse (or the first touch); touches count up from there.
/// </summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position);
