using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

/// <summary>
/// The touch area that aims: sets the aim point, moves the marker and fires while pressed. The mouse's
/// left button is a pointer like a touch, so on the desktop the same panel covering the street serves both.
/// </summary>
public sealed class ShootPanel : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    // The battle camera is set up for the marker to sit this far along z from the screen point.
    internal const float MarkerDepth = 1000f;

    internal Vector2 currentPosition;
    internal ArmWeapons ArmWeapons = null!;
    internal SceneObject aimPoint = null!;
    internal bool pressed;

    public void OnPointerDown(PointerEvent e)
    {
        AimAt(e.Position);
        ArmWeapons.ShootArm();
        pressed = true;
    }

    public void OnPointerDrag(PointerEvent e)
    {
        AimAt(e.Position);
        pressed = true;
    }

    /// <summary>The marker stays where the finger left it.</summary>
    public void OnPointerUp(PointerEvent e)
    {
        ArmWeapons.StopShoot();
        pressed = false;
    }

    private void AimAt(Vector2 screen)
    {
        currentPosition = screen;
        var world = Runtime.Rendering.MainCamera!.ScreenToWorld(new Vector3(screen, 0f));
        aimPoint.Transform.Position = world + new Vector3(0f, 0f, MarkerDepth);
    }
}
