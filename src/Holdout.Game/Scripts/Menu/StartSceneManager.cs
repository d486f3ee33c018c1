using Holdout.Engine.Core;
using Holdout.Engine.UI;

/// <summary>The start scene: new game, continue, test start, delete progress and quit.</summary>
public sealed class StartSceneManager : Component
{
    internal UiButton? ContinueGameButton;
    internal SoundManagerMenu? _soundManager;
    internal SceneObject? _textLoading;

    protected override void OnFirstActivated()
    {
        if (Prefs.HasKey("_lastPlay"))
        {
            SetContinueUsable(true);
        }
        else
        {
            SetContinueUsable(false);
            Prefs.SetInt("_lastPlay", 2);
        }

        _textLoading?.SetActive(false);
        _soundManager = FindFirst<SoundManagerMenu>();
    }

    public void ContinueGame()
    {
        _textLoading?.SetActive(true);
        _soundManager?.PlayClipClick();
        int scene = Prefs.GetInt("_lastPlay");

        // Only the battle (1) and the menu (2) are places to continue from. Any other saved number
        // (a hand-edited or damaged file) would open the finale, which wipes the run, or nothing at
        // all; the menu is the safe place to resume, and it rewrites the key itself.
        if (scene != 1 && scene != 2)
        {
            Log.Write($"saved scene {scene} cannot be continued; opening the menu");
            scene = 2;
        }

        ChangeScene(scene);
    }

    public void NewGame()
    {
        _textLoading?.SetActive(true);
        _soundManager?.PlayClipClick();
        Prefs.DeleteAll();
        ChangeScene(2);
    }

    public void TestingStart()
    {
        Prefs.DeleteAll();
        Prefs.SetInt("_day", 1);
        Prefs.SetInt("_hp", 100);
        Prefs.SetInt("_weaponSelect", 3);
        Prefs.SetInt("_block", 6);
        Prefs.SetInt("_grenade", 3);
        ChangeScene(2);
    }

    public void ChangeScene(int sceneNumber) => Runtime.LoadScene(sceneNumber);

    public void DeleteAllPrefs() => Prefs.DeleteAll();

    public void CloseGame() => Runtime.Quit();

    private void SetContinueUsable(bool usable)
    {
        if (ContinueGameButton != null)
        {
            ContinueGameButton.Interactable = usable;
        }
    }
}
