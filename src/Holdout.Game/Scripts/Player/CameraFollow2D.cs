using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;

/// <summary>The camera trails the player, leading in the direction of the last walk.</summary>
[RunsFirstInLatePhase]
public sealed class CameraFollow2D : Component
{
    // Walking left the camera leads by a fixed, wider distance than the offset: the street opens that way.
    private const float LeftLead = -5f;

    public float damping = 1.5f;
    public Vector2 offset = new(2f, 1f);
    public bool faceLeft;
    internal Transform? player;
    internal int lastX;

    protected override void OnFirstActivated()
    {
        offset.X = MathF.Abs(offset.X);
        FindPlayer(faceLeft);
    }

    // A late step, so the camera sees where every mover has put the player this frame.
    protected override void OnLateFrame()
    {
        if (player == null || player.Object.IsDestroyed)
        {
            return;
        }

        var p = player.Position;
        int rounded = Maths.RoundToInt(p.X);
        if (rounded > lastX)
        {
            faceLeft = false;
        }
        else if (rounded < lastX)
        {
            faceLeft = true;
        }

        lastX = rounded;

        float lead = faceLeft ? LeftLead : offset.X;
        var current = Transform.Position;
        var target = new Vector3(p.X + lead, p.Y + offset.Y, current.Z);
        float t = Maths.Clamp01(damping * Time.DeltaTime);
        Transform.Position = current + (target - current) * t;
    }

    /// <summary>Looks the player up and puts the camera on it at once.</summary>
    public void FindPlayer(bool playerFaceLeft)
    {
        player = FindWithTag("Player")?.Transform;
        if (player == null)
        {
            Log.Write("camera: no object tagged Player to follow");
            return;
        }

        var p = player.Position;
        lastX = Maths.RoundToInt(p.X);
        float x = playerFaceLeft ? p.X - offset.X : p.X + offset.X;
        Transform.Position = new Vector3(x, p.Y + offset.Y, Transform.Position.Z);
    }
}
