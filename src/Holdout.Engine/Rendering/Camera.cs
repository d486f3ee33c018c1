using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Engine.Rendering;

/// <summary>
/// An unrotated orthographic camera looking down -z at its object's position. Screen positions are
/// pixels of the 1920x1080 reference screen, origin bottom-left, y up. Conversions use the camera's
/// own position; the <see cref="ScreenShake"/> offset is only for drawing, so aiming never shakes.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The first live main camera draws the world.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>World units per reference-screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Canvas.ReferenceHeight;

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var c = Transform.Position;
        float k = UnitsPerPixel;
        return new Vector3(
            c.X + (screen.X - Canvas.ReferenceWidth / 2f) * k,
            c.Y + (screen.Y - Canvas.ReferenceHeight / 2f) * k,
            c.Z + screen.Z);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var c = Transform.Position;
        float k = UnitsPerPixel;
        return new Vector3(
            (world.X - c.X) / k + Canvas.ReferenceWidth / 2f,
            (world.Y - c.Y) / k + Canvas.ReferenceHeight / 2f,
            world.Z - c.Z);
    }

    internal override void EngineAttached() => Runtime.Rendering.AddCamera(this);

    internal override void EngineDetached() => Object.Runtime?.Rendering.RemoveCamera(this);
}
