/*
 * Moves the layer each frame by parallaxStrength times the target's movement since the last frame,
 * so 10 units at 0.1 shift it by 1.
 */
using System.Numerics;
using Holdout.Engine.Core;

/// <summary>A background layer that copies a share of its target's movement.</summary>
public sealed class ParallaxBehavior : Component
{
    internal Transform? followTarget;
    internal float parallaxStrength = 0.1f;
    internal bool disableVerticalParallax;
    internal Vector3 targetPreviousPosition;

    protected override void OnFirstActivated()
    {
        // A target that is already set is kept; the main camera is only the fallback.
        followTarget ??= Runtime.Rendering.MainCamera?.Transform;
        if (followTarget == null)
        {
            Log.Write($"parallax layer '{Object.Name}' has no target and no main camera to follow");
            return;
        }

        // Without this the first frame would count the target's distance from the origin as
        // movement.
        targetPreviousPosition = followTarget.Position;
    }

    protected override void OnFrame()
    {
        if (followTarget == null)
        {
            return;
        }

        var now = followTarget.Position;
        var d = now - targetPreviousPosition;
        targetPreviousPosition = now;
        float dy = disableVerticalParallax ? 0f : d.Y;
        Transform.Position += new Vector3(d.X, dy, d.Z) * parallaxStrength;
    }
}
