using Holdout.Engine.Core;

/// <summary>Animation-event hooks of the pause panel: freeze and release game time.</summary>
public sealed class PanelPauseAnim : Component
{
    public void PauseTimeOn() => throw new NotImplementedException();

    public void PauseTimeOff() => throw new NotImplementedException();
}
