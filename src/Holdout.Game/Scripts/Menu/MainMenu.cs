using Holdout.Engine.Core;

/// <summary>The menu scene between days: on to the next battle, wipe the run, or quit.</summary>
public sealed class MainMenu : Component
{
    protected override void OnFirstActivated()
    {
        Time.TimeScale = 1f;
        Prefs.SetInt(SavedKeys.LastPlay, GameScenes.Battle);
    }

    public void PlayGame() => ChangeScene(GameScenes.Battle);

    public void ChangeScene(int sceneNumber) => Runtime.LoadScene(sceneNumber);

    public void DeleteAllPrefs() => Prefs.DeleteAll();

    public void Exit() => Runtime.Quit();
}
