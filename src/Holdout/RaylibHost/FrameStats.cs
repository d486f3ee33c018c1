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

    /// <summary>Milliseconds from process start to the first frame drawn; null until then.</summary>
    public double? StartupMs { get; private set; }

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
        if (StartupMs is null)
        {
            using var self = Process.GetCurrentProcess();
            StartupMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        else
        {
            _sumWork += work;
            _worked++;
            WorkMaxMs = Math.Max(WorkMaxMs, work);
            _workBins[Math.Clamp((int)(work / BinMs), 0, _workBins.Length - 1)]++;
        }
    }
}
