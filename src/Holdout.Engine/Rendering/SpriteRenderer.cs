using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's position, rotation and scale. Drawn while <see cref="Visible"/>
/// and live; the order among sprites is sorting layer, order in layer, the sort axis (taken at
/// <see cref="SortAt"/>), the figure, the order in the figure, then creation.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool Visible { get; set; } = true;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingLayer { get; set; }
    public int OrderInLayer { get; set; }

    /// <summary>
    /// Where the sprite stands for the depth sort, when that is not its own position: the parts of a
    /// figure name the figure's feet, so a head held high sorts where the body stands and a figure
    /// draws whole, in front of or behind another, never interleaved with it.
    /// </summary>
    public Transform? SortAt { get; set; }

    /// <summary>Among the sprites sorting at one <see cref="SortAt"/>: larger is drawn later, in front.</summary>
    public int OrderInFigure { get; set; }

    /// <summary>
    /// Drawn mirrored left to right: <see cref="FlipX"/>, or else the object is turned half round
    /// about y (its world x axis points left while its y axis does not flip), the game's way of facing left.
    /// </summary>
    public bool IsMirrored => FlipX ^ IsTurnedAboutY(Transform.Rotation);

    [NotCopied]
    internal bool Registered;

    internal override void EngineAttached() => Runtime.Rendering.Queue.Add(this);

    internal override void EngineDetached() => Object.Runtime?.Rendering.Queue.Remove(this);

    /// <summary>Mirrored when the rotated x and y axes, seen from the camera, make a left-handed pair.</summary>
    internal static bool IsTurnedAboutY(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return right.X * up.Y - right.Y * up.X < 0f;
    }
}
