using Holdout.Engine.Core;

/// <summary>Counts the living attackers of the wave and tells the day manager when none are left.</summary>
public sealed class Quest : Component
{
    internal GameSceneManager _gameSceneManager = null!;
    public int _enemyCount;
    internal SceneObject[] _enemyList = null!;
    internal float time;
    internal float _timeLeft;
    internal DayManager _dayManager = null!;

    /// <summary>Recounts the objects tagged "Enemy".</summary>
    public void EnemyCounter() => throw new NotImplementedException();

    /// <summary>The <see cref="EventManager.EnemyDied"/> subscriber.</summary>
    public void OnEnemyDied() => throw new NotImplementedException();
}
