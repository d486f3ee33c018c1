using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// Moves its object at once by a displacement, stopping only at the obstacles the scene data names,
/// using the box of the collider on its own object. Nothing else blocks it, and nothing pushes it out
/// of an obstacle it already overlaps.
/// </summary>
public class CharacterMover : Component
{
    // Float slack for a box left resting against a face, so it neither sinks in nor snags on it.
    private const float Slack = 1e-4f;

    public List<BoxCollider2D> Obstacles = [];

    public void Move(Vector2 displacement)
    {
        var own = GetComponent<BoxCollider2D>();
        if (own is not { Enabled: true })
        {
            Transform.Position += new Vector3(displacement, 0f);
            return;
        }

        var box = own.Bounds;
        float dx = Clip(box, displacement.X, 0, own);
        box = new Bounds2D(box.Min + new Vector2(dx, 0f), box.Max + new Vector2(dx, 0f));
        float dy = Clip(box, displacement.Y, 1, own);
        Transform.Position += new Vector3(dx, dy, 0f);
    }

    /// <summary>
    /// Shortens a move along one axis (0 = x, 1 = y) so the box stops at the face of the first obstacle
    /// ahead of it; obstacles merely touching it sideways do not count.
    /// </summary>
    private float Clip(Bounds2D box, float d, int axis, BoxCollider2D own)
    {
        if (d == 0f)
        {
            return 0f;
        }

        int side = 1 - axis;
        for (int i = 0; i < Obstacles.Count; i++)
        {
            var o = Obstacles[i];
            if (!Blocks(o, own))
            {
                continue;
            }

            var ob = o.Bounds;
            if (box.Min[side] >= ob.Max[side] - Slack || box.Max[side] <= ob.Min[side] + Slack)
            {
                continue;
            }

            if (d > 0f && ob.Min[axis] >= box.Max[axis] - Slack)
            {
                d = MathF.Min(d, MathF.Max(0f, ob.Min[axis] - box.Max[axis]));
            }
            else if (d < 0f && ob.Max[axis] <= box.Min[axis] + Slack)
            {
                d = MathF.Max(d, MathF.Min(0f, ob.Max[axis] - box.Min[axis]));
            }
        }

        return d;
    }

    private static bool Blocks(BoxCollider2D? obstacle, BoxCollider2D own) =>
        obstacle != null && !ReferenceEquals(obstacle, own) && obstacle.IsLive;
}
