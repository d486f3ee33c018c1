using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Time;
using Holdout.Engine.UI;

/// <summary>One day of battle: reads the day, counts down to each of its three waves and closes the day after the third.</summary>
public sealed class DayManager : Component
{
    /// <summary>Where the countdown sits while a wave is being fought: far enough that it never runs out in play.</summary>
    private const float ParkedCountdown = 10000f;

    private const float PauseBetweenWaves = 5f;
    private const int FinalWave = 3;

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

    protected override void OnFirstActivated()
    {
        _quest = GetComponent<Quest>()!;
        _gameSceneManager = GetComponent<GameSceneManager>()!;
        if (!Prefs.HasKey(SavedKeys.Day))
        {
            Prefs.SetInt(SavedKeys.Day, WaveTable.FirstDay);
        }

        _currentDay = Prefs.GetInt(SavedKeys.Day);
        if (_currentDay != 0 && !WaveTable.HasDay(_currentDay))
        {
            // Such a day has no waves and no end; said, so a hand-edited save does not look like a hung game.
            Log.Write($"saved day {_currentDay} is outside 0 to {WaveTable.FirstDay}: this battle has no attackers and no end");
        }

        _textDayCount.SetText(_currentDay);
        _timeLeft = time;
        StartTask(StartTimer());
        _waveTimerPanel.SetActive(true);
    }

    /// <summary>Creates wave <see cref="_Wave"/> of <paramref name="day"/>, draws the day's reward and recounts.</summary>
    internal void SpawnEnemy(int day)
    {
        if (day == 0)
        {
            Log.Write("Игра пройдена, ЭВАКУИРОВАН");
            Prefs.DeleteAll();
        }
        else if (WaveTable.HasDay(day))
        {
            foreach (var spawn in WaveTable.Wave(day, _Wave))
            {
                // The draw comes right before its own copy, so a seeded run repeats attacker by attacker.
                int template = spawn.IsRandom ? Random.Range(0, spawn.RandomOf) : spawn.Template;
                SpawnAt(spawn.Point, template);
            }

            var (low, high) = WaveTable.Reward(day);
            _gameSceneManager.AddRewardDay(Random.Range(low, high));
        }

        _quest.EnemyCounter();
    }

    /// <summary>A wave was cleared: on to the next one, or close the day after the third.</summary>
    public void CheckWave()
    {
        _Wave++;
        if (_Wave > FinalWave)
        {
            PsychoChange();
            _gameSceneManager.FinishLevel();
            return;
        }

        _waveTimerPanel.SetActive(true);
        _timeLeft = PauseBetweenWaves;
    }

    /// <summary>The countdown task: one step a frame while time is left.</summary>
    internal IEnumerator<Wait> StartTimer()
    {
        while (_timeLeft > 0f)
        {
            _timeLeft -= Time.DeltaTime;
            UpdateTimeText();
            yield return Wait.Frame;
        }
    }

    internal void UpdateTimeText()
    {
        if (_timeLeft < 0f)
        {
            _timeLeft = 0f;
        }

        if (_timeLeft == 0f)
        {
            SpawnEnemy(_currentDay);
            _timeLeft = ParkedCountdown;
            _waveTimerPanel.SetActive(false);
        }

        // Seconds only: the pauses are short, and the parked countdown shows as 40 on a hidden panel.
        timerText.SetText((int)MathF.Floor(_timeLeft % 60f));
    }

    /// <summary>Bound to the "start the wave now" control.</summary>
    public void StartWaveFast()
    {
        _timeLeft = 0f;
        UpdateTimeText();
    }

    /// <summary>The end-of-day sanity loss.</summary>
    public void PsychoChange()
    {
        int loss = Random.Range(1, 6);
        long psycho = (long)Prefs.GetInt(SavedKeys.Psycho) - ((long)loss + _psychoMonstrAttack);

        // The meter has no floor by design; only the edge of a saved 32-bit value stops it, so it never wraps.
        Prefs.SetInt(SavedKeys.Psycho, (int)Math.Clamp(psycho, int.MinValue, int.MaxValue));
    }

    public void AddPsychoMonstrAttack() => _psychoMonstrAttack += 5;

    private void SpawnAt(int point, int template)
    {
        if (point >= _spawnPoint.Length || template >= _zombieTemplates.Length)
        {
            // A scene short of spawn points or templates loses that attacker, not the whole wave.
            Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"wave entry {point}:{template} skipped: the scene has {_spawnPoint.Length} spawn points and {_zombieTemplates.Length} templates"));
            return;
        }

        Create(_zombieTemplates[template], _spawnPoint[point].Position, Quaternion.Identity);
    }
}
