using Holdout.Engine.Core;

namespace Holdout.Behaviours.UI;

/// <summary>
/// Asks before a press that cannot be undone. The button that asks only opens the dialog; the
/// dialog's confirm runs the bound actions, its cancel closes it with nothing done. While it is open,
/// its shade takes every press that misses its buttons, so nothing under it can act.
/// </summary>
public sealed class ConfirmDialog : Component
{
    internal SceneObject _dialog = null!;
    internal SoundManagerMenu? _sounds;

    /// <summary>Run in order by the confirm, after the dialog has closed.</summary>
    internal List<Action> _onConfirm = [];

    public bool IsOpen => _dialog.ActiveSelf;

    protected override void OnFirstActivated() => _dialog.SetActive(false);

    public void Open()
    {
        _dialog.SetActive(true);
        _sounds?.PlayClipClick();
    }

    public void Cancel()
    {
        _dialog.SetActive(false);
        _sounds?.PlayClipClick();
    }

    /// <summary>No click of its own: the confirmed action makes whatever sound it makes.</summary>
    public void Confirm()
    {
        _dialog.SetActive(false);
        foreach (var action in _onConfirm)
        {
            action();
        }
    }
}
