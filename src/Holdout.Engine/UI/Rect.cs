using System.Globalization;
using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>An axis-aligned rectangle on the reference screen: (X, Y) is the bottom-left corner, y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Same as <see cref="Center"/>.</summary>
    public Vector2 Centre => Center;

    /// <summary>Edges included, so a press on a shared border lands on the topmost of the two.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Width} x {Height})");
}
