using System.Diagnostics;

namespace Holdout.RaylibHost;

/// <summary>
/// Holds each frame to a target rate by waiting for the <see cref="FrameSchedule"/>'s deadline. The
/// OS sleep overshoots by up to a millisecond or two, so it sleeps for most of the remaining time
/// and spins the last stretch.
/// </summary>
internal sealed class FramePacer
{
    private const double SpinSeconds = 0.0012;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly FrameSchedule _schedule = new();

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/>; 0 or less returns at once.</summary>
    public void Wait(int framesPerSecond)
    {
        double deadline = _schedule.Next(_watch.Elapsed.TotalSeconds, framesPerSecond);
        double remaining = deadline - _watch.Elapsed.TotalSeconds;
        if (remaining > SpinSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining - SpinSeconds));
        }

        while (_watch.Elapsed.TotalSeconds < deadline)
        {
            Thread.SpinWait(20);
        }
    }
}
