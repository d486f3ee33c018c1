using Block.architecture;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

/// <summary>The battle scene's control: pause, game over, the won day and its reward, scene changes.</summary>
public sealed class GameSceneManager : Component
{
    internal SceneObject PanelPause = null!;
    internal SceneObject PanelGameOver = null!;
    internal SceneObject PanelFinishLevel = null!;
    internal int _rewardCoins;
    internal Label _rewardText = null!;
    internal ArchCoins _archCoins = null!;
    internal BankRepository bankRepository = null!;
    internal BankInteractor bankInteractor = null!;
    internal SceneObject PC_guide = null!;
    internal SceneObject Mobile_guide = null!;
    internal bool IsPause;
    internal SoundManagerGame _soundManagerGame = null!;
    internal Player _player = null!;

    public void FinishLevel() => throw new NotImplementedException();

    public void GameOver() => throw new NotImplementedException();

    /// <summary>Toggles the pause panel (Tab and the pause control).</summary>
    public void PauseOn() => throw new NotImplementedException();

    public void PauseTimeOn() => throw new NotImplementedException();

    public void PauseTimeOff() => throw new NotImplementedException();

    public void DeleteAllPrefs() => throw new NotImplementedException();

    /// <summary>Loads <paramref name="sceneNumber"/>, and the finale instead once the last day is done.</summary>
    public void ChangeScene(int sceneNumber) => throw new NotImplementedException();

    public void AddRewardDay(int rewardDay) => throw new NotImplementedException();
}
