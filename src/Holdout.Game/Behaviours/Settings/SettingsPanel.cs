using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Settings;

/// <summary>
/// The settings dialog, from the start scene and from the battle's pause panel: a row for every
/// setting the player's settings declare with a caption (volume steps with a sample of the new
/// level, toggles, choices stepped through), and the way to the Controls page. Every change goes
/// straight to the player's settings, which save themselves.
/// </summary>
public sealed class SettingsPanel : Component
{
    internal SceneObject _dialog = null!;
    internal ControlsPage _controls = null!;
    internal readonly List<(string Key, Label Value)> _values = [];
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
        _controls.CloseControls();
        _dialog.SetActive(false);
        _sampleSource.PlayAlone(_clickClip);
    }

    public void OpenControls() => _controls.OpenControls();

    /// <summary>The - and + of a number row; played after the change, so the sample is heard at the new level.</summary>
    public void Step(string key, int steps)
    {
        ((NumberSetting)Settings.Find(key)!).StepBy(steps);
        Refresh();
        _sampleSource.PlayAlone(_sampleClip);
    }

    /// <summary>
    /// A toggle or choice row's button. Touch controls follow from the next scene on, the pause
    /// panel's guide at once; text size at once wherever a box has room, the manual from its next
    /// opening of the menu.
    /// </summary>
    public void Change(string key)
    {
        Settings.Find(key)!.Advance();

        Input.IsMobile = Settings.TouchControls.Active;
        Refresh();
        _sampleSource.PlayAlone(_clickClip);
    }

    /// <summary>What a row shows now, by the setting's key.</summary>
    public string Shown(string key) => _values.First(v => v.Key == key).Value.Text;

    private void Refresh()
    {
        foreach (var (key, value) in _values)
        {
            value.Text = Settings.Find(key)!.Shown;
        }
    }
}
