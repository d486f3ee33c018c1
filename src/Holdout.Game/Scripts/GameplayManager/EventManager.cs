using Holdout.Engine.Core;

/// <summary>
/// The event hub: attacker deaths and the day's end, reachable without an instance. There is one
/// per thread: a runtime runs on one thread, and runtimes on others (whole runs side by side, a
/// scene built ahead out of sight) must not hear each other's attackers die. Each list is an array
/// replaced whole on every change, never written in place, so a raise walks the array it started
/// with: a handler that subscribes or unsubscribes during a raise changes the next raise, not this
/// one. Nothing here takes a lock.
/// </summary>
public sealed class EventManager : Component
{
    // Null on a thread that has not used the hub yet (a thread-static starts so on every thread).
    [ThreadStatic]
    private static Action[]? _enemyDied;

    [ThreadStatic]
    private static Action[]? _finishLevel;

    public static event Action EnemyDied
    {
        add => _enemyDied = Added(_enemyDied ?? [], value);
        remove => _enemyDied = Removed(_enemyDied ?? [], value);
    }

    public static event Action FinishLevel
    {
        add => _finishLevel = Added(_finishLevel ?? [], value);
        remove => _finishLevel = Removed(_finishLevel ?? [], value);
    }

    public static void OnEnemyDied() => Raise(_enemyDied ?? []);

    public static void OnFinish() => Raise(_finishLevel ?? []);

    /// <summary>Drops every subscriber: battle tests start from a clean hub.</summary>
    internal static void ResetForTests()
    {
        _enemyDied = [];
        _finishLevel = [];
    }

    internal static int SubscriberCount => _enemyDied?.Length ?? 0;

    private static void Raise(Action[] callbacks)
    {
        foreach (var callback in callbacks)
        {
            callback();
        }
    }

    private static Action[] Added(Action[] list, Action? callback)
    {
        if (callback == null)
        {
            return list;
        }

#if DEBUG
        // Every subscriber here subscribes once and leaves once; a second subscription is a
        // handler left behind by a scene that never unsubscribed, and it would double-count deaths.
        if (Array.IndexOf(list, callback) >= 0)
        {
            throw new InvalidOperationException($"{callback.Method.Name} is already subscribed to the event hub");
        }
#endif
        return [.. list, callback];
    }

    /// <summary>Without the last entry equal to the callback (same target and method), as delegates do.</summary>
    private static Action[] Removed(Action[] list, Action? callback)
    {
        int at = callback == null ? -1 : Array.LastIndexOf(list, callback);
        return at < 0 ? list : [.. list.AsSpan(0, at), .. list.AsSpan(at + 1)];
    }
}
