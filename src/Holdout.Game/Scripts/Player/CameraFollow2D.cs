using System.Numerics;
using Holdout.Engine.Core;

/// <summary>The camera trails the player, leading in the direction of the last walk.</summary>
public sealed class CameraFollow2D : Component
{
    public float damping = 1.5f;
    public Vector2 offset = new(2f, 1f);
    public bool faceLeft;
    internal Transform? player;
    internal int lastX;

    /// <summary>Looks the player up and puts the camera on it at once.</summary>
    public void FindPlayer(bool playerFaceLeft) => throw new NotImplementedException();
}
