using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// Where the shot really goes when the pointer is beyond the arm's turn: the arm stops at its limit,
/// so a second marker stands on the line the barrel points along, as far out as the pointer, and the
/// pointer's own marker fades. Inside the turn the second marker is hidden and the first drawn as usual.
/// Runs after the animation, which sets the pointer marker's colour every frame.
/// </summary>
public sealed class AimReach : Component
{
    /// <summary>How much of the pointer marker shows while it points where the gun cannot.</summary>
    internal const float OutOfReachAlpha = 0.3f;

    internal ArmWeapons _arm = null!;
    internal ShootPanel _panel = null!;
    internal SpriteRenderer _pointerMarker = null!;

    private SpriteRenderer _renderer = null!;

    /// <summary>True while the pointer is beyond the arm's turn and this marker shows the real aim.</summary>
    internal bool OutOfReach { get; private set; }

    // Kept this far inside the view's edges, in street units, so it never slips off the screen.
    private const float EdgeMargin = 2f;

    protected override void OnFirstActivated() => _renderer = GetComponent<SpriteRenderer>()!;

    protected override void OnLateFrame()
    {
        var camera = Runtime.Rendering.MainCamera;
        if (camera == null)
        {
            return;
        }

        var pointer = camera.ScreenToWorld(new Vector3(_panel.currentPosition, 0f));
        var shoulder = _arm.Transform.Position;
        var toPointer = new Vector2(pointer.X - shoulder.X, pointer.Y - shoulder.Y);
        OutOfReach = toPointer.LengthSquared() > 0f && MathF.Abs(Maths.AngleOf(toPointer.X, toPointer.Y)) > ArmWeapons.AimLimit;
        _renderer.Visible = OutOfReach;
        if (!OutOfReach)
        {
            return;
        }

        // Along the barrel as it is turned now, recoil and all: that is the line the bullet leaves on.
        var barrel = Vector3.Transform(Vector3.UnitX, _arm.Transform.Rotation);
        float reach = MathF.Min(toPointer.Length(), InView(camera, shoulder, barrel));
        Transform.Position = new Vector3(shoulder.X + barrel.X * reach, shoulder.Y + barrel.Y * reach, _pointerMarker.Transform.Position.Z);
        var c = _pointerMarker.Color;
        _pointerMarker.Color = new Color(c.R, c.G, c.B, MathF.Min(c.A, OutOfReachAlpha));
    }

    /// <summary>How far along the barrel's line the view reaches from the shoulder.</summary>
    private static float InView(Camera camera, Vector3 from, Vector3 direction)
    {
        float halfHeight = camera.OrthographicSize - EdgeMargin;
        float halfWidth = camera.OrthographicSize * Holdout.Engine.UI.Canvas.ReferenceWidth / Holdout.Engine.UI.Canvas.ReferenceHeight - EdgeMargin;
        var centre = camera.Transform.Position;
        float t = float.MaxValue;
        if (direction.X > 0f)
        {
            t = MathF.Min(t, (centre.X + halfWidth - from.X) / direction.X);
        }
        else if (direction.X < 0f)
        {
            t = MathF.Min(t, (centre.X - halfWidth - from.X) / direction.X);
        }

        if (direction.Y > 0f)
        {
            t = MathF.Min(t, (centre.Y + halfHeight - from.Y) / direction.Y);
        }
        else if (direction.Y < 0f)
        {
            t = MathF.Min(t, (centre.Y - halfHeight - from.Y) / direction.Y);
        }

        return MathF.Max(0f, t);
    }
}
