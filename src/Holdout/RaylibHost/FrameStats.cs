using System.Diagnostics;

namespace Holdout.RaylibHost;

/// <summary>
/// How long frames take in the window: the whole frame (start to start, pacing included) and the
/// work part (input to finished drawing), smoothed so the overlay's numbers can be read; plus the
/// time from process start to the first frame on screen. The first frame builds caches and uploads
/// the atlas: it is start-up, and is left out of the means and the percentile.
/// </summary>
internal sealed class FrameStats
{
    private const double Smoothing = 0.05;
    private const double BinMs = 0.1;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    // Work times in 0.1 ms bins up to 100 ms (the last bin holds everything slower), for a percentile
    // without keeping every sample.
    private readonly int[] _workBins = new int[1000];
    private double _frameStart = -1;
    private double _sumFrame;
    private double _sumWork;
    private long _measured;
    private long _worked;

    public double FrameMs { get; private set; }
    public double WorkMs { get; private set; }
    public double MeanFrameMs => _measured == 0 ? 0 : _sumFrame / _measured;
    public double MeanWorkMs => _worked == 0 ? 0 : _sumWork / _worked;

    /// <summary>Frames measured after the first one.</summary>
    public long Frames => _worked;

    private Task<double?>? _startup;

    /// <summary>Milliseconds from process start to the first frame drawn; null until then, and while it is being worked out.</summary>
    public double? StartupMs => _startup is { IsCompleted: true } known ? known.Result : null;

    /// <summary><see cref="StartupMs"/>, waiting for it to be worked out once the first frame is drawn.</summary>
    public double? StartupMsOnceKnown() => _startup?.GetAwaiter().GetResult();

    /// <summary>The work time that 99 in 100 frames stay at or under, to the 0.1 ms.</summary>
    public double WorkP99Ms
    {
        get
        {
            long threshold = (long)Math.Ceiling(_worked * 0.99);
            long seen = 0;
            for (int i = 0; i < _workBins.Length; i++)
            {
                seen += _workBins[i];
                if (seen >= threshold && seen > 0)
                {
                    return (i + 1) * BinMs;
                }
            }

            return 0;
        }
    }

    /// <summary>The longest work of a frame after the first one: the stall a player would feel.</summary>
    public double WorkMaxMs { get; private set; }

    public void FrameBegins()
    {
        double now = _watch.Elapsed.TotalMilliseconds;
        if (_frameStart >= 0)
        {
            double frame = now - _frameStart;
            FrameMs = FrameMs == 0 ? frame : FrameMs + (frame - FrameMs) * Smoothing;
            if (_worked > 0)
            {
                _sumFrame += frame;
                _measured++;
            }
        }

        _frameStart = now;
    }

    public void FrameDrawn()
    {
        double work = _watch.Elapsed.TotalMilliseconds - _frameStart;
        WorkMs = WorkMs == 0 ? work : WorkMs + (work - WorkMs) * Smoothing;
        if (_startup is null)
        {
            // Asking the system when the process started takes a while the first time (under the
            // JIT, longer than a frame): it is done beside the frames, from the moment taken now.
            var drawn = DateTime.UtcNow;
            _startup = Task.Run(() => SinceProcessStart(drawn));
        }
        else
        {
            _sumWork += work;
            _worked++;
            WorkMaxMs = Math.Max(WorkMaxMs, work);
            _workBins[Math.Clamp((int)(work / BinMs), 0, _workBins.Length - 1)]++;
        }
    }

    private static double? SinceProcessStart(DateTime utc)
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (utc - self.StartTime.ToUniversalTime()).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
