using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>An axis-aligned rectangle in world space.</summary>
public readonly struct Bounds2D
{
    public Bounds2D(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;

    /// <summary>True when the interiors intersect; rectangles that only share an edge do not.</summary>
    public bool Overlaps(Bounds2D other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public override string ToString() => $"({Min.X}, {Min.Y})..({Max.X}, {Max.Y})";
}
