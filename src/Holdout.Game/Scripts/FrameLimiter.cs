using Holdout.Engine.Core;

/// <summary>Fixes the program's frame rate: no vertical sync, 60 frames a second. Survives scene loads.</summary>
public sealed class FrameLimiter : Component
{
    protected override void OnCreated()
    {
        Time.VSyncCount = 0;
        Time.TargetFrameRate = 60;
    }
}
