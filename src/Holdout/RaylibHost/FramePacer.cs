using System.Diagnostics;

namespace Holdout.RaylibHost;

/// <summary>
/// Holds each frame to a target rate. The OS sleep overshoots by up to a millisecond or two, so it
/// sleeps for most of the remaining time and spins the last stretch; deadlines advance by whole
/// periods so small overshoots do not add up into a slower rate.
/// </summary>
internal sealed class FramePacer
{
    private const double SpinSeconds = 0.0012;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _deadline;
    private int _rate;

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/>; 0 or less returns at once.</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            _rate = 0;
            return;
        }

        double period = 1.0 / framesPerSecond;
        double now = _watch.Elapsed.TotalSeconds;
        if (_rate != framesPerSecond || now - _deadline > period)
        {
            // A new rate, or we fell more than a frame behind (a stall, a drag of the window):
            // start the schedule over instead of racing to catch up.
            _rate = framesPerSecond;
            _deadline = now + period;
        }
        else
        {
            _deadline += period;
        }

        double remaining = _deadline - now;
        if (remaining > SpinSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining - SpinSeconds));
        }

        while (_watch.Elapsed.TotalSeconds < _deadline)
        {
            Thread.SpinWait(20);
        }
    }
}
