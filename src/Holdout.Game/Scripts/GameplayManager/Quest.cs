using Holdout.Engine.Core;
using Holdout.Engine.Input;

/// <summary>Counts the living attackers of the wave and tells the day manager when none are left.</summary>
public sealed class Quest : Component
{
    internal GameSceneManager _gameSceneManager = null!;
    public int _enemyCount;
    internal SceneObject[] _enemyList = null!;
    internal float time;
    internal float _timeLeft;
    internal DayManager _dayManager = null!;

    protected override void OnFirstActivated()
    {
        _dayManager = GetComponent<DayManager>()!;
        _gameSceneManager = GetComponent<GameSceneManager>()!;
        EnemyCounter();
        EventManager.EnemyDied += OnEnemyDied;
        _timeLeft = time;
    }

    protected override void OnFrame()
    {
        if (Input.KeyWentDown(Key.N))
        {
            EnemyCounter();
        }
    }

    // The hub outlives the scene: a counter left subscribed would keep advancing a dead day's waves.
    protected override void OnDestroyed() => EventManager.EnemyDied -= OnEnemyDied;

    /// <summary>Recounts the objects tagged "Enemy".</summary>
    public void EnemyCounter()
    {
        _enemyList = [.. Runtime.Finds.AllWithTag("Enemy")];
        _enemyCount = _enemyList.Length;
    }

    /// <summary>The <see cref="EventManager.EnemyDied"/> subscriber.</summary>
    public void OnEnemyDied()
    {
        _enemyCount--;
        if (_enemyCount <= 0)
        {
            _dayManager.CheckWave();
        }
    }
}
