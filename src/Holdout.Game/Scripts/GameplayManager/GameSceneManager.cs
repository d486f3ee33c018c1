using Block.architecture;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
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

    protected override void OnFirstActivated()
    {
        // A scene left from the pause panel may have left time stopped.
        Time.TimeScale = 1f;
        _player = FindFirst<Player>()!;
        _soundManagerGame = FindFirst<SoundManagerGame>()!;
        bankInteractor = BankInteractor.Open(Prefs, out bankRepository);
        PanelPause.SetActive(false);
        PanelGameOver.SetActive(false);
        PanelFinishLevel.SetActive(false);

        // Quitting mid-battle resumes from the menu: the day starts over from there.
        Prefs.SetInt(SavedKeys.LastPlay, GameScenes.Menu);
    }

    protected override void OnFrame()
    {
        // Escape too: on the desktop that is the key people reach for to pause.
        if (Input.KeyWentDown(Key.Tab) || Input.KeyWentDown(Key.Escape))
        {
            PauseOn();
        }
    }

    public void FinishLevel()
    {
        _player.FinishLevel();
        PanelFinishLevel.SetActive(true);
        Prefs.SetInt(SavedKeys.LastPlay, GameScenes.Battle);
        int day = Prefs.GetInt(SavedKeys.Day) - 1;
        if (day < 0)
        {
            Log.Write("You complated game");
        }

        Prefs.SetInt(SavedKeys.Day, day);
        _soundManagerGame.PlayClipFinish();
        _rewardText.SetText(_rewardCoins);
        _archCoins.AddCoins(_rewardCoins);
    }

    public void GameOver()
    {
        // Wiped before the panel's animation, so closing the game now cannot keep the lost run; and
        // held, because the player stays live on the street: keys, buttons and a last attacker
        // falling would otherwise write health, blocks, coins or a won day back into the lost run.
        Prefs.DeleteAll();
        Prefs.HoldUntilNextScene();
        PanelGameOver.SetActive(true);
        PanelFinishLevel.SetActive(false);
        PanelPause.SetActive(false);
        _soundManagerGame.PlayClipGameOver();
    }

    /// <summary>Toggles the pause panel (Tab and the pause control).</summary>
    public void PauseOn()
    {
        if (IsPause)
        {
            Time.TimeScale = 1f;
            PanelPause.SetActive(false);
            IsPause = false;
        }
        else
        {
            // Time stops only once the panel has opened (its animation calls PanelPauseAnim.PauseTimeOn).
            PanelPause.SetActive(true);
            IsPause = true;
        }

        bool mobile = Input.IsMobile;
        PC_guide.SetActive(!mobile);
        Mobile_guide.SetActive(mobile);
        _soundManagerGame.PlayClipPause();
    }

    public void PauseTimeOn() => Time.TimeScale = 0f;

    public void PauseTimeOff() => Time.TimeScale = 1f;

    public void DeleteAllPrefs() => Prefs.DeleteAll();

    /// <summary>Loads <paramref name="sceneNumber"/>, and the finale instead once the last day is done.</summary>
    public void ChangeScene(int sceneNumber)
    {
        Runtime.LoadScene(sceneNumber);

        // Loads run in order, so the finale asked for second is where the player ends up.
        if (Prefs.GetInt(SavedKeys.Day) == 0)
        {
            Runtime.LoadScene(GameScenes.Finale);
        }
    }

    public void AddRewardDay(int rewardDay) => _rewardCoins = rewardDay;
}
