using Holdout.Engine.Core;

namespace Holdout.Engine.Time;

/// <summary>
/// Runs timed tasks: routines that yield <see cref="Wait"/>s. A task runs to its first wait inside
/// <see cref="Start"/>; afterwards it is resumed in the frame's timed-task phase once its wait is over.
/// Due tasks resume in the order they began their current wait, each at most once per phase.
/// A task belongs to the component it was started on and dies with that component's object
/// (deactivation or removal), never to resume.
/// </summary>
public sealed class TimedTasks
{
    private readonly Runtime _runtime;
    private readonly List<TaskHandle> _tasks = [];
    private readonly List<TaskHandle> _due = [];
    private long _waitCounter;

    internal TimedTasks(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _tasks.Count;

    public TaskHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        var handle = new TaskHandle(owner, routine);
        Begin(handle);
        return handle;
    }

    /// <summary>
    /// Runs a finished or stopped task again from its first step on the same handle, exactly as
    /// <see cref="Start"/> would run it anew; the routine is <see cref="System.Collections.IEnumerator.Reset"/> first,
    /// so it must support that (a <see cref="RestartableRoutine"/> does). Nothing is allocated once
    /// the lists have grown, which is the point: a pooled object's task at every use.
    /// </summary>
    public TaskHandle Restart(TaskHandle handle)
    {
        if (handle.IsRunning)
        {
            throw new InvalidOperationException($"the task of {handle.Owner} is still running; stop it before restarting it");
        }

        handle.Routine.Reset();
        handle.IsRunning = true;
        Begin(handle);
        return handle;
    }

    private void Begin(TaskHandle handle)
    {
        var owner = handle.Owner;
        if (owner.IsRemoved || !owner.Object.ActiveInHierarchy || owner.Object.Runtime == null)
        {
            handle.IsRunning = false;
            _runtime.Log.Error($"cannot start a task on inactive object '{owner.Object?.Name}' ({owner.GetType().Name})");
            return;
        }

        // A task stopped earlier this frame is still listed until the phase sweeps it out; listed twice it would tick twice.
        if (!handle.Listed)
        {
            handle.Listed = true;
            _tasks.Add(handle);
        }

        (owner.RunningTasks ??= []).Add(handle);
        Advance(handle);
    }

    public void Stop(TaskHandle? handle)
    {
        if (handle != null)
        {
            End(handle);
        }
    }

    public void StopAll(Component owner)
    {
        var own = owner.RunningTasks;
        if (own == null)
        {
            return;
        }

        foreach (var t in own)
        {
            t.IsRunning = false;
        }

        own.Clear();
    }

    /// <summary>Ends every task whose owner sits on this object (deactivated or removed).</summary>
    internal void EndTasksOf(SceneObject obj)
    {
        // By index: the read-only list would box an enumerator on every deactivation.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            StopAll(components[i]);
        }
    }

    internal void Clear()
    {
        foreach (var t in _tasks)
        {
            t.IsRunning = false;
            t.Listed = false;
            t.Owner.RunningTasks?.Clear();
        }

        _tasks.Clear();
    }

    private static void End(TaskHandle t)
    {
        if (t.IsRunning)
        {
            t.IsRunning = false;
            t.Owner.RunningTasks?.Remove(t);
        }
    }

    /// <summary>The timed-task phase. <paramref name="frameTime"/> is this frame's game time.</summary>
    internal void RunPhase(float frameTime, double realNow, long frame)
    {
        _due.Clear();
        for (int i = 0; i < _tasks.Count; i++)
        {
            var t = _tasks[i];
            if (!t.IsRunning || t.WaitStartFrame >= frame)
            {
                continue;
            }

            switch (t.Current.Kind)
            {
                case WaitKind.Frame:
                    _due.Add(t);
                    break;
                case WaitKind.GameSeconds:
                    t.Elapsed += frameTime;
                    if (t.Elapsed >= t.Current.Seconds)
                    {
                        _due.Add(t);
                    }

                    break;
                case WaitKind.RealSeconds:
                    if (realNow - t.WaitStartReal >= t.Current.Seconds)
                    {
                        _due.Add(t);
                    }

                    break;
            }
        }

        if (_due.Count > 1)
        {
            _due.Sort(ByWaitOrder);
        }

        foreach (var t in _due)
        {
            if (t.IsRunning)
            {
                Advance(t);
            }
        }

        _due.Clear();
        _tasks.RemoveAll(Unlist);
    }

    private static readonly Predicate<TaskHandle> Unlist = static t =>
    {
        if (t.IsRunning)
        {
            return false;
        }

        t.Listed = false;
        return true;
    };

    private static readonly Comparison<TaskHandle> ByWaitOrder = static (a, b) => a.WaitOrder.CompareTo(b.WaitOrder);

    private void Advance(TaskHandle t)
    {
        bool more;
        try
        {
            more = t.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            _runtime.ReportError(ex, $"task of {t.Owner}");
            more = false;
        }

        if (!more || !t.IsRunning)
        {
            End(t);
            return;
        }

        t.Current = t.Routine.Current;
        t.Elapsed = 0;
        t.WaitStartReal = _runtime.Time.RealSeconds;
        t.WaitStartFrame = _runtime.Time.FrameCount;
        t.WaitOrder = ++_waitCounter;
    }
}
