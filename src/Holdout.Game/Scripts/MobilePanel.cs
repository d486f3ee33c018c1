/*
 * Switches the on-screen controls as one group, first by whether input is mobile and later off
 * through OffMobilePanel, both by way of ShowControls.
 */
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

    /// <summary>
    /// Input.IsMobile is read once, at first activation, so changing it later does not show or hide
    /// these controls.
    /// </summary>
    protected override void OnFirstActivated() => ShowControls(Input.IsMobile);

    public void OffMobilePanel() => ShowControls(false);

    private void ShowControls(bool shown)
    {
        ReloadingButton.SetActive(shown);
        FJoystick.SetActive(shown);
        KickButton.SetActive(shown);
        GrenadeButton.SetActive(shown);
        BlockButton.SetActive(shown);
        BlockApplyButton.SetActive(shown);
        PauseButton.SetActive(shown);
    }
}
