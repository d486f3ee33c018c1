using Holdout.Engine.Core;

/// <summary>The on-screen controls: shown on phones, all hidden at the player's death.</summary>
public sealed class MobilePanel : Component
{
    internal SceneObject ReloadingButton = null!;
    internal SceneObject FJoystick = null!;
    internal SceneObject KickButton = null!;
    internal SceneObject GrenadeButton = null!;
    internal SceneObject BlockButton = null!;
    internal SceneObject BlockApplyButton = null!;
    internal SceneObject PauseButton = null!;

    public void OffMobilePanel() => throw new NotImplementedException();
}
