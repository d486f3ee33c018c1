using Holdout.Engine.Core;

/// <summary>
/// Fixes the program's frame rate: 60 frames a second without vertical sync unless the player chose
/// otherwise (vsync, 120, 144 or unlimited), which it follows from then on. Survives scene loads.
/// </summary>
public sealed class FrameLimiter : Component
{
    protected override void OnCreated() => Apply(Runtime);

    /// <summary>Follows the player's frame-rate choice from program start, wherever it is changed.</summary>
    public static void FollowSettings(Runtime runtime)
    {
        Apply(runtime);
        runtime.Settings.FrameRate.Changed += () => Apply(runtime);
    }

    private static void Apply(Runtime runtime)
    {
        var (vsync, framesPerSecond) = runtime.Settings.Pacing;
        runtime.Time.VSyncCount = vsync ? 1 : 0;
        runtime.Time.TargetFrameRate = framesPerSecond > 0 ? framesPerSecond : -1;
    }
}
