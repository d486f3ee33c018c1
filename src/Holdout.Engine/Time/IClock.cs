using System.Diagnostics;

namespace Holdout.Engine.Time;

/// <summary>The real clock the frame loop reads once per frame: monotonic seconds.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class RealClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => (Stopwatch.GetTimestamp() - _start) / (double)Stopwatch.Frequency;
}

/// <summary>A clock that moves only when told: headless runs and tests.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; set; }

    public void Advance(double seconds) => Now += seconds;
}
