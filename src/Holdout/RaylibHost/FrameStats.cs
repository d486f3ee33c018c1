using System.Diagnostics;

namespace Holdout.RaylibHost;

/// <summary>
/// How long frames take in the window: the whole frame (start to start, pacing included) and the
/// work part (input to finished drawing), smoothed so the overlay's numbers can be read; plus the
/// time from process start to the first frame on screen.
/// </summary>
internal sealed class FrameStats
{
    private const double Smoothing = 0.05;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _frameStart = -1;
    private double _sumFrame;
    private double _sumWork;
    private long _measured;
    private long _worked;

    public double FrameMs { get; private set; }
    public double WorkMs { get; private set; }
    public double MeanFrameMs => _measured == 0 ? 0 : _sumFrame / _measured;
    public double MeanWorkMs => _worked == 0 ? 0 : _sumWork / _worked;

    /// <summary>Milliseconds from process start to the first frame drawn; null until then.</summary>
    public double? StartupMs { get; private set; }

    public void FrameBegins()
    {
        double now = _watch.Elapsed.TotalMilliseconds;
        if (_frameStart >= 0)
        {
            double frame = now - _frameStart;
            FrameMs = FrameMs == 0 ? frame : FrameMs + (frame - FrameMs) * Smoothing;
            _sumFrame += frame;
            _measured++;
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
            // The first frame builds caches and uploads the atlas; it is start-up, not a frame.
            _sumWork += work;
            _worked++;
        }
    }
}
