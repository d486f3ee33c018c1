using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>An axis box in the object's space: centre offset and size, solid or trigger.</summary>
public class BoxCollider2D : Core.Component
{
    public Vector2 Offset;
    public Vector2 Size = Vector2.One;
    public bool IsTrigger;

    /// <summary>Swept along its path each step so a fast small collider cannot pass through a thin one.</summary>
    public bool Continuous;
}
