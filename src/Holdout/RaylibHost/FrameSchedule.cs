namespace Holdout.RaylibHost;

/// <summary>
/// When each frame is due at a target rate, on any clock that counts seconds. Deadlines follow one
/// another by whole periods whatever time the frames actually took, so a frame that runs late is
/// made up by starting the next one at once; only a frame that falls well behind (a stall, a drag of
/// the window) starts the schedule over, rather than racing through a burst of frames to catch up.
/// </summary>
internal sealed class FrameSchedule
{
    /// <summary>How many periods behind the schedule may fall before it is started again from now.</summary>
    public const double MaxLagPeriods = 2;

    private double _deadline;
    private int _rate;

    /// <summary>
    /// Called as a frame's work ends, at <paramref name="now"/>: the time the next frame should start.
    /// A time at or before <paramref name="now"/> means start at once. A new rate, or 0 and less (no
    /// limit), starts the schedule at <paramref name="now"/>.
    /// </summary>
    public double Next(double now, int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            _rate = 0;
            return now;
        }

        double period = 1.0 / framesPerSecond;
        if (_rate != framesPerSecond)
        {
            _rate = framesPerSecond;
            _deadline = now;
            return now;
        }

        _deadline += period;
        if (now - _deadline > MaxLagPeriods * period)
        {
            _deadline = now;
        }

        return _deadline;
    }
}
