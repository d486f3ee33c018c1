namespace Holdout.Engine.Time;

/// <summary>A started timed task; keep it to stop the task later.</summary>
public sealed class TaskHandle
{
    internal TaskHandle(Core.Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Core.Component Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    public bool IsRunning { get; internal set; } = true;

    internal Wait Current;
    internal double Elapsed;
    internal double WaitStartReal;
    internal long WaitStartFrame;
    internal long WaitOrder;

    /// <summary>In the runner's list; a restarted handle may still be there from before it stopped.</summary>
    internal bool Listed;
}
