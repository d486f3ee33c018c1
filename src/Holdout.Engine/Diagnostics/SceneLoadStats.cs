using System.Globalization;

namespace Holdout.Engine.Diagnostics;

/// <summary>
/// The scene changes of a run: how many, and the longest stall one caused, counted as a player sees
/// it: the load itself (the old scene torn down, the new one built and installed) together with the
/// work of the frame after it, the first the new scene draws. The scene a run starts in is part of
/// the start-up, not counted here.
/// </summary>
public sealed class SceneLoadStats
{
    private double _pendingMs = -1;
    private double _longestMs;

    public int Loads { get; private set; }

    /// <summary>The longest load with the frame after it; a load at the very end counts alone.</summary>
    public double LongestMilliseconds => Math.Max(_longestMs, _pendingMs);

    public void AddLoad(double seconds)
    {
        Loads++;
        _pendingMs = Math.Max(_pendingMs, 0) + (Math.Max(0, seconds) * 1000.0);
    }

    /// <summary>A frame's work ended; the first one after a load closes that load's stall.</summary>
    public void FrameDone(double workSeconds, bool loadedInThisFrame)
    {
        if (_pendingMs < 0 || loadedInThisFrame)
        {
            return;
        }

        _longestMs = Math.Max(_longestMs, _pendingMs + (Math.Max(0, workSeconds) * 1000.0));
        _pendingMs = -1;
    }

    /// <summary>"loads N, longest X ms", three decimals whatever the machine's culture.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture, $"loads {Loads}, longest {LongestMilliseconds:0.000} ms");
}
