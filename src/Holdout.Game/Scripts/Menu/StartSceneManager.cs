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
        // "Quit to title" from the pause panel leaves game time stopped; the title street must move.
        Time.TimeScale = 1f;
        if (Prefs.HasKey(SavedKeys.LastPlay))
        {
            SetContinueUsable(true);
        }
        else
        {
            SetContinueUsable(false);
            Prefs.SetInt(SavedKeys.LastPlay, GameScenes.Menu);
        }

        _textLoading?.SetActive(false);
        _soundManager = FindFirst<SoundManagerMenu>();
    }

    public void ContinueGame()
    {
        _textLoading?.SetActive(true);
        _soundManager?.PlayClipClick();
        int scene = Prefs.GetInt(SavedKeys.LastPlay);

        // The game itself only ever saves 1 (battle) or 2 (menu) here; the key reads 0 once progress
        // was deleted in this scene, and that just brings the start scene back. The finale (3) would wipe the run,
        // and other numbers name no scene: those come from a damaged or hand-edited file, and the
        // menu is the safe place to resume (it rewrites the key itself).
        if (scene is < GameScenes.Start or > GameScenes.Menu)
        {
            Log.Write($"saved scene {scene} cannot be continued; opening the menu");
            scene = GameScenes.Menu;
        }

        ChangeScene(scene);
    }

    public void NewGame()
    {
        _textLoading?.SetActive(true);
        _soundManager?.PlayClipClick();
        Prefs.DeleteAll();
        ChangeScene(GameScenes.Menu);
    }

    public void TestingStart()
    {
        Prefs.DeleteAll();
        Prefs.SetInt(SavedKeys.Day, 1);
        Prefs.SetInt(SavedKeys.Health, 100);
        Prefs.SetInt(SavedKeys.WeaponSelect, 3);
        Prefs.SetInt(SavedKeys.Blocks, 6);
        Prefs.SetInt(SavedKeys.Grenades, 3);
        ChangeScene(GameScenes.Menu);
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
