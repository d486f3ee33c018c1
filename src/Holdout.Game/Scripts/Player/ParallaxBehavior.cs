using System.Numerics;
using Holdout.Engine.Core;

/// <summary>A background layer that copies a share of its target's movement.</summary>
public sealed class ParallaxBehavior : Component
{
    internal Transform? followTarget;
    internal float parallaxStrength = 0.1f;
    internal bool disableVerticalParallax;
    internal Vector3 targetPreviousPosition;
}
