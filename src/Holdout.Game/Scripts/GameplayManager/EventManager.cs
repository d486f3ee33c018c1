using Holdout.Engine.Core;

/// <summary>
/// The event hub: attacker deaths and the day's end, reachable without an instance. There is one
/// per thread, since a runtime runs on one thread and runtimes on others (whole runs side by side,
/// a scene built ahead out of sight) must not hear each other's attackers die. The lists are
/// immutable snapshots swapped in with compare-and-swap, so subscribing never races a raise: a
/// raise walks the list it read, whatever is added or removed meanwhile.
/// </summary>
public sealed class EventManager : Component
{
    [ThreadStatic]
    private static Action[]? _enemyDied;

    [ThreadStatic]
    private static Action[]? _finishLevel;

    public static event Action EnemyDied
    {
        add => Add(ref _enemyDied, value);
        remove => Remove(ref _enemyDied, value);
    }

    public static event Action FinishLevel
    {
        add => Add(ref _finishLevel, value);
        remove => Remove(ref _finishLevel, value);
    }

    public static void OnEnemyDied() => Raise(Volatile.Read(ref _enemyDied));

    public static void OnFinish() => Raise(Volatile.Read(ref _finishLevel));

    /// <summary>Drops every subscriber: battle tests start from a clean hub.</summary>
    internal static void ResetForTests()
    {
        Volatile.Write(ref _enemyDied, []);
        Volatile.Write(ref _finishLevel, []);
    }

    internal static int SubscriberCount => Volatile.Read(ref _enemyDied)?.Length ?? 0;

    private static void Raise(Action[]? callbacks)
    {
        if (callbacks == null)
        {
            return;
        }

        foreach (var callback in callbacks)
        {
            callback();
        }
    }

    private static void Add(ref Action[]? list, Action? callback)
    {
        if (callback == null)
        {
            return;
        }

        while (true)
        {
            var current = Volatile.Read(ref list);
            var read = current ?? [];
            var next = new Action[read.Length + 1];
            read.CopyTo(next, 0);
            next[read.Length] = callback;
            if (Interlocked.CompareExchange(ref list, next, current) == current)
            {
                return;
            }
        }
    }

    /// <summary>Removes the last entry equal to the callback (same target and method), as delegates do.</summary>
    private static void Remove(ref Action[]? list, Action? callback)
    {
        if (callback == null)
        {
            return;
        }

        while (true)
        {
            var read = Volatile.Read(ref list);
            int at = read == null ? -1 : Array.LastIndexOf(read, callback);
            if (read == null || at < 0)
            {
                return;
            }

            var next = new Action[read.Length - 1];
            Array.Copy(read, 0, next, 0, at);
            Array.Copy(read, at + 1, next, at, read.Length - at - 1);
            if (Interlocked.CompareExchange(ref list, next, read) == read)
            {
                return;
            }
        }
    }
}
