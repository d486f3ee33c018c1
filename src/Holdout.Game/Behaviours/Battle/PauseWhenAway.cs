using Holdout.Engine.Core;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// Opens the pause panel when the person leaves the window (it loses the focus or is minimised),
/// the way Tab would, so the fight does not go on without them. It only ever opens the panel: a
/// panel already open stays as it is, and a day already won or lost is left alone.
/// </summary>
public sealed class PauseWhenAway : Component
{
    internal GameSceneManager _gameSceneManager = null!;

    protected override void OnFrame()
    {
        if (!Input.FocusLost || _gameSceneManager.IsPause)
        {
            return;
        }

        if (_gameSceneManager.PanelGameOver.ActiveSelf || _gameSceneManager.PanelFinishLevel.ActiveSelf)
        {
            return;
        }

        _gameSceneManager.PauseOn();
    }
}
