using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

/// <summary>
/// The settings dialog, from the start scene and from the battle's pause panel: volume steps with a
/// sample of the new level, and toggles for fullscreen, touch controls and the frame-time corner.
/// Every change goes straight to the player's settings, which save themselves.
/// </summary>
public sealed class SettingsPanel : Component
{
    internal SceneObject _dialog = null!;
    internal Label _masterVolumeText = null!;
    internal Label _effectsVolumeText = null!;
    internal Label _fullscreenText = null!;
    internal Label _touchText = null!;
    internal Label _frameTimeText = null!;
    internal AudioSource _sampleSource = null!;
    internal AudioClip? _sampleClip;
    internal AudioClip? _clickClip;

    public bool IsOpen => _dialog.ActiveSelf;

    private GameSettings Settings => Runtime.Settings;

    protected override void OnFirstActivated()
    {
        _dialog.SetActive(false);
        Refresh();
    }

    // Closing the pause panel under it (Tab) closes it too, so it never waits open for the next pause.
    protected override void OnDeactivated()
    {
        if (_dialog.ActiveSelf)
        {
            _dialog.SetActive(false);
        }
    }

    public void OpenSettings()
    {
        Refresh();
        _dialog.SetActive(true);
        _sampleSource.PlayAlone(_clickClip);
    }

    public void CloseSettings()
    {
        _dialog.SetActive(false);
        _sampleSource.PlayAlone(_clickClip);
    }

    public void MasterVolumeUp()
    {
        Settings.MasterVolume += GameSettings.VolumeStep;
        VolumeChanged();
    }

    public void MasterVolumeDown()
    {
        Settings.MasterVolume -= GameSettings.VolumeStep;
        VolumeChanged();
    }

    public void EffectsVolumeUp()
    {
        Settings.EffectsVolume += GameSettings.VolumeStep;
        VolumeChanged();
    }

    public void EffectsVolumeDown()
    {
        Settings.EffectsVolume -= GameSettings.VolumeStep;
        VolumeChanged();
    }

    public void ToggleFullscreen()
    {
        Settings.ToggleFullscreen();
        Clicked();
    }

    /// <summary>The on-screen controls follow from the next scene on; the pause panel's guide at once.</summary>
    public void ToggleTouch()
    {
        Settings.ToggleTouch();
        Input.IsMobile = Settings.TouchActive;
        Clicked();
    }

    public void ToggleFrameTime()
    {
        Settings.ShowFrameTime = !Settings.ShowFrameTime;
        Clicked();
    }

    private void VolumeChanged()
    {
        Refresh();
        // Played after the change, so it is heard at the new level.
        _sampleSource.PlayAlone(_sampleClip);
    }

    private void Clicked()
    {
        Refresh();
        _sampleSource.PlayAlone(_clickClip);
    }

    private void Refresh()
    {
        var s = Settings;
        _masterVolumeText.Text = Percent(s.MasterVolume);
        _effectsVolumeText.Text = Percent(s.EffectsVolume);
        _fullscreenText.Text = OnOff(s.FullscreenActive);
        _touchText.Text = OnOff(s.TouchActive);
        _frameTimeText.Text = OnOff(s.ShowFrameTime);
    }

    private static string Percent(int volume) => volume.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static string OnOff(bool on) => on ? "On" : "Off";
}
