using Holdout.Engine.Core;

/// <summary>The process-wide event hub: attacker deaths and the day's end, reachable without an instance.</summary>
public sealed class EventManager : Component
{
    public static event Action EnemyDied
    {
        add => throw new NotImplementedException();
        remove => throw new NotImplementedException();
    }

    public static event Action FinishLevel
    {
        add => throw new NotImplementedException();
        remove => throw new NotImplementedException();
    }

    public static void OnEnemyDied() => throw new NotImplementedException();

    public static void OnFinish() => throw new NotImplementedException();
}
