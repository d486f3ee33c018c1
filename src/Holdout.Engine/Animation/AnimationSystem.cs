namespace Holdout.Engine.Animation;

/// <summary>Advances every animation controller in the animation phase.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(Core.Runtime runtime)
    {
        _ = runtime;
    }

    internal void Update(float frameTime, float realDelta)
    {
        _ = frameTime;
        _ = realDelta;
    }
}
