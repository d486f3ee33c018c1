using Holdout.Engine.Core;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// The day in numbers, gathered by watching: attacker deaths from the event hub (the cause read off
/// the state each one died into), shots and hits from a tally on every bullet, the player's health
/// as it drops, blocks as their health runs out, and the game time from the first frame. It only
/// reads what the fight does and changes none of it. <see cref="Close"/> stops the count when a
/// panel shows it, so the numbers on the panel are the day's and stay put.
/// </summary>
public sealed class BattleStats : Component
{
    private readonly int[] _kills = new int[Enum.GetValues<KillCause>().Length];
    private readonly HashSet<Enemy> _counted = [];
    private readonly HashSet<BlockZ> _broken = [];
    private readonly List<SceneObject> _blocks = [];
    private Action? _onDeath;
    private int _lastHealth = int.MinValue;
    private double _startSeconds = -1;

    internal Player _player = null!;
    internal DayManager _days = null!;

    public int Shots { get; private set; }
    public int Hits { get; private set; }
    public int HealthLost { get; private set; }
    public int BlocksBroken { get; private set; }
    public float Seconds { get; private set; }

    /// <summary>The day being fought, read at the start: a game over wipes the saved one.</summary>
    public int Day { get; private set; }

    public bool Closed { get; private set; }

    public int Kills(KillCause cause) => _kills[(int)cause];

    public int TotalKills => _kills.Sum();

    /// <summary>Hits over shots, 0 before the first shot.</summary>
    public float HitShare => Shots == 0 ? 0f : (float)Hits / Shots;

    internal void ShotFired()
    {
        if (!Closed)
        {
            Shots++;
        }
    }

    internal void ShotHit()
    {
        if (!Closed)
        {
            Hits++;
        }
    }

    /// <summary>Stops the count: the day is over one way or the other.</summary>
    public void Close()
    {
        Tally();
        Closed = true;
    }

    protected override void OnActivated()
    {
        _onDeath ??= CountDeaths;
        EventManager.EnemyDied += _onDeath;
    }

    protected override void OnDeactivated()
    {
        if (_onDeath != null)
        {
            EventManager.EnemyDied -= _onDeath;
        }
    }

    protected override void OnFrame() => Tally();

    private void Tally()
    {
        if (Closed)
        {
            return;
        }

        if (_startSeconds < 0)
        {
            _startSeconds = Time.GameSeconds;
            Day = _days._currentDay;
        }

        Seconds = (float)(Time.GameSeconds - _startSeconds);
        WatchHealth();
        WatchBlocks();
    }

    private void WatchHealth()
    {
        // Health below zero is no more lost: a body takes blows after death too.
        int health = Math.Max(_player._currentHealth, 0);
        if (_lastHealth != int.MinValue && health < _lastHealth)
        {
            HealthLost += _lastHealth - health;
        }

        _lastHealth = health;
    }

    private void WatchBlocks()
    {
        // The find appends: without the clear the list gained every block again each frame, for good.
        _blocks.Clear();
        Runtime.Finds.AllWithTag("Block", _blocks);
        foreach (var o in _blocks)
        {
            if (o.GetComponent<BlockZ>() is { _currentHealth: <= 0 } block && _broken.Add(block))
            {
                BlocksBroken++;
            }
        }
    }

    /// <summary>The hub says only that someone died: whoever lies dead and uncounted is who.</summary>
    private void CountDeaths()
    {
        if (Closed || Object?.Runtime == null)
        {
            return;
        }

        foreach (var enemy in Runtime.Finds.AllOf<Enemy>())
        {
            if (enemy._isDead && _counted.Add(enemy) && CauseOf(enemy) is { } cause)
            {
                _kills[(int)cause]++;
            }
        }
    }

    private static KillCause? CauseOf(Enemy enemy) => enemy._stateMachine?.CurrentState switch
    {
        DeadHeadState => KillCause.Head,
        DeadBodyState => KillCause.Body,
        DeadLegState => KillCause.Leg,
        DeadKickState => KillCause.Kick,
        DeadBangState => KillCause.Blast,
        _ => null,
    };
}
