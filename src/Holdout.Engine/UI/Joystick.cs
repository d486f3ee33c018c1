using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Engine.UI;

/// <summary>
/// An on-screen stick over its <see cref="UiRect"/>: while a pointer holds it, the direction is
/// (pointer - centre of the rect) / <see cref="Radius"/>, at most length 1; released, (0, 0).
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    /// <summary>Reference-screen pixels from the centre at which the stick is fully pushed.</summary>
    public float Radius { get; set; } = 100f;

    [NotCopied]
    private Vector2 _direction;

    [NotCopied]
    private bool _held;

    public Vector2 Direction => _held && IsLive ? _direction : Vector2.Zero;

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        _held = true;
        Aim(e.Position);
    }

    void IPointerDragHandler.OnPointerDrag(PointerEvent e) => Aim(e.Position);

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        _held = false;
        _direction = Vector2.Zero;
    }

    internal override void EngineLiveChanged(bool live)
    {
        if (!live)
        {
            _held = false;
            _direction = Vector2.Zero;
        }
    }

    private void Aim(Vector2 pointer)
    {
        var centre = GetComponent<UiRect>() is { } rect ? rect.ScreenRect.Center : pointer;
        var d = Radius > 0f ? (pointer - centre) / Radius : Vector2.Zero;
        float length = d.Length();
        _direction = length > 1f ? d / length : d;
    }
}
