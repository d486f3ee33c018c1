using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>
/// A collider's box as placed in the world this step: centre, unit x axis and half sizes. Boxes that
/// sit square to the world (no turn, half or quarter turns) take the exact axis-aligned path, so
/// edges that merely touch never count as overlapping through rounding.
/// </summary>
internal readonly struct OrientedBox
{
    public OrientedBox(Vector2 centre, Vector2 axisX, Vector2 half)
    {
        // Snap float dust from quarter turns so they stay on the exact path.
        if (MathF.Abs(axisX.X) < 1e-6f)
        {
            axisX = new Vector2(0f, MathF.Sign(axisX.Y));
        }
        else if (MathF.Abs(axisX.Y) < 1e-6f)
        {
            axisX = new Vector2(MathF.Sign(axisX.X), 0f);
        }

        Centre = centre;
        AxisX = axisX;
        Half = half;
        Aligned = axisX.X == 0f || axisX.Y == 0f;
    }

    public Vector2 Centre { get; }
    public Vector2 AxisX { get; }
    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);
    public Vector2 Half { get; }
    public bool Aligned { get; }

    /// <summary>Half extents of the axis-aligned rectangle around the box.</summary>
    public Vector2 Extent
    {
        get
        {
            float ux = MathF.Abs(AxisX.X), uy = MathF.Abs(AxisX.Y);
            return new Vector2(Half.X * ux + Half.Y * uy, Half.X * uy + Half.Y * ux);
        }
    }

    public Bounds2D Bounds => new(Centre - Extent, Centre + Extent);

    private float Radius(Vector2 axis) =>
        Half.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + Half.Y * MathF.Abs(Vector2.Dot(AxisY, axis));

    public static bool Overlaps(in OrientedBox a, in OrientedBox b) => Meets(a, a.Centre, b, b.Centre, out _);

    /// <summary>
    /// Whether the interiors meet while each box slides in a straight line from its start to where it
    /// stands now, and the fraction of that path at which they first do (0 when they already overlap).
    /// Separating axes with an entry/exit time per axis.
    /// </summary>
    public static bool Meets(in OrientedBox a, Vector2 aStart, in OrientedBox b, Vector2 bStart, out float entry)
    {
        var d0 = aStart - bStart;
        var v = (a.Centre - aStart) - (b.Centre - bStart);
        float enter = 0f, exit = 1f;
        entry = 0f;
        if (a.Aligned && b.Aligned)
        {
            if (!Clip(Vector2.UnitX, a, b, d0, v, ref enter, ref exit) || !Clip(Vector2.UnitY, a, b, d0, v, ref enter, ref exit))
            {
                return false;
            }
        }
        else if (!Clip(a.AxisX, a, b, d0, v, ref enter, ref exit)
            || !Clip(a.AxisY, a, b, d0, v, ref enter, ref exit)
            || !Clip(b.AxisX, a, b, d0, v, ref enter, ref exit)
            || !Clip(b.AxisY, a, b, d0, v, ref enter, ref exit))
        {
            return false;
        }

        entry = enter;
        return true;
    }

    private static bool Clip(Vector2 axis, in OrientedBox a, in OrientedBox b, Vector2 d0, Vector2 v, ref float enter, ref float exit)
    {
        float r = a.Radius(axis) + b.Radius(axis);
        float p = Vector2.Dot(d0, axis);
        float w = Vector2.Dot(v, axis);
        if (w == 0f)
        {
            return MathF.Abs(p) < r;
        }

        float t1 = (-r - p) / w;
        float t2 = (r - p) / w;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter < exit;
    }
}
