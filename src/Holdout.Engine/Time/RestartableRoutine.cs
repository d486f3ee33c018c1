using System.Collections;

namespace Holdout.Engine.Time;

/// <summary>
/// A timed task's routine written as numbered steps instead of an iterator method, so that one
/// object can run again from its first step (<see cref="TimedTasks.Restart"/>): a pooled object
/// that starts the same task at every use then allocates nothing for it. Iterator methods cannot
/// be reset, which is why this exists.
/// </summary>
public abstract class RestartableRoutine : IEnumerator<Wait>
{
    private int _next;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (_next < 0)
        {
            return false;
        }

        if (Step(_next++) is { } wait)
        {
            Current = wait;
            return true;
        }

        _next = -1;
        return false;
    }

    public void Reset()
    {
        _next = 0;
        Current = default;
    }

    public void Dispose()
    {
    }

    /// <summary>Runs step <paramref name="step"/> (0 first) and gives the wait before the next one, or null when the routine is done.</summary>
    protected abstract Wait? Step(int step);
}
