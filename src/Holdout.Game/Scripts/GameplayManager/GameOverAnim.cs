using Holdout.Engine.Core;

/// <summary>Animation-event hook of the game-over panel: back to the start scene.</summary>
public sealed class GameOverAnim : Component
{
    public void ExitToStartScene() => Runtime.LoadScene(GameScenes.Start);
}
