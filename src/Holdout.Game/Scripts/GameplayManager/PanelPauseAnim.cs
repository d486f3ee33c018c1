using Holdout.Engine.Core;

/// <summary>Animation-event hooks of the pause panel: freeze and release game time.</summary>
public sealed class PanelPauseAnim : Component
{
    public void PauseTimeOn() => Time.TimeScale = 0f;

    public void PauseTimeOff() => Time.TimeScale = 1f;
}
