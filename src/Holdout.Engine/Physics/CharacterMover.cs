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
        float dx = ClipX(box, displacement.X, own);
        box = new Bounds2D(box.Min + new Vector2(dx, 0f), box.Max + new Vector2(dx, 0f));
        float dy = ClipY(box, displacement.Y, own);
        Transform.Position += new Vector3(dx, dy, 0f);
    }

    private float ClipX(Bounds2D box, float dx, BoxCollider2D own)
    {
        if (dx == 0f)
        {
            return 0f;
        }

        for (int i = 0; i < Obstacles.Count; i++)
        {
            var o = Obstacles[i];
            if (!Blocks(o, own))
            {
                continue;
            }

            var ob = o.Bounds;
            if (box.Min.Y >= ob.Max.Y - Slack || box.Max.Y <= ob.Min.Y + Slack)
            {
                continue;
            }

            if (dx > 0f && ob.Min.X >= box.Max.X - Slack)
            {
                dx = MathF.Min(dx, MathF.Max(0f, ob.Min.X - box.Max.X));
            }
            else if (dx < 0f && ob.Max.X <= box.Min.X + Slack)
            {
                dx = MathF.Max(dx, MathF.Min(0f, ob.Max.X - box.Min.X));
            }
        }

        return dx;
    }

    private float ClipY(Bounds2D box, float dy, BoxCollider2D own)
    {
        if (dy == 0f)
        {
            return 0f;
        }

        for (int i = 0; i < Obstacles.Count; i++)
        {
            var o = Obstacles[i];
            if (!Blocks(o, own))
            {
                continue;
            }

            var ob = o.Bounds;
            if (box.Min.X >= ob.Max.X - Slack || box.Max.X <= ob.Min.X + Slack)
            {
                continue;
            }

            if (dy > 0f && ob.Min.Y >= box.Max.Y - Slack)
            {
                dy = MathF.Min(dy, MathF.Max(0f, ob.Min.Y - box.Max.Y));
            }
            else if (dy < 0f && ob.Max.Y <= box.Min.Y + Slack)
            {
                dy = MathF.Max(dy, MathF.Min(0f, ob.Max.Y - box.Min.Y));
            }
        }

        return dy;
    }

    private static bool Blocks(BoxCollider2D? obstacle, BoxCollider2D own) =>
        obstacle != null && !ReferenceEquals(obstacle, own) && obstacle.IsLive;
}
