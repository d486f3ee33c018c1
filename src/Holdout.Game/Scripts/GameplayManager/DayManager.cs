using Holdout.Engine.Core;
using Holdout.Engine.Time;
using Holdout.Engine.UI;

/// <summary>One day of battle: reads the day, counts down to each of its three waves and closes the day after the third.</summary>
public sealed class DayManager : Component
{
    internal int _currentDay;
    internal Label _textDayCount = null!;
    internal SceneObject[] _zombieTemplates = null!;
    internal Transform[] _spawnPoint = null!;
    internal GameSceneManager _gameSceneManager = null!;
    internal Quest _quest = null!;
    internal int _Wave = 1;
    internal SceneObject _waveTimerPanel = null!;
    internal float time;
    internal Label timerText = null!;
    internal float _timeLeft;
    internal int _psychoMonstrAttack;

    /// <summary>Creates wave <see cref="_Wave"/> of <paramref name="day"/>, draws the day's reward and recounts.</summary>
    internal void SpawnEnemy(int day) => throw new NotImplementedException();

    /// <summary>A wave was cleared: on to the next one, or close the day after the third.</summary>
    public void CheckWave() => throw new NotImplementedException();

    /// <summary>The countdown task: one step a frame while time is left.</summary>
    internal IEnumerator<Wait> StartTimer() => throw new NotImplementedException();

    internal void UpdateTimeText() => throw new NotImplementedException();

    /// <summary>Bound to the "start the wave now" control.</summary>
    public void StartWaveFast() => throw new NotImplementedException();

    /// <summary>The end-of-day sanity loss.</summary>
    public void PsychoChange() => throw new NotImplementedException();

    public void AddPsychoMonstrAttack() => throw new NotImplementedException();
}
