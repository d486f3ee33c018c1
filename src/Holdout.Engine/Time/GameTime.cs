namespace Holdout.Engine.Time;

/// <summary>
/// What behaviour code reads about time. The frame loop writes it; components only read, except the
/// time scale and the frame-rate settings, which the game sets (pause, frame limiter).
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Frame time in game seconds; inside physics steps and their reports, the step length.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>This frame's capped real time, not scaled.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest real time one frame may count, so a stall does not become a leap.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    /// <summary>Takes effect from the next frame: the frame in progress keeps the scale it began with.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds since the program started (sum of frame times).</summary>
    public double GameSeconds { get; internal set; }

    /// <summary>The real clock, unscaled and uncapped, in seconds.</summary>
    public double RealSeconds { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>Frames per second the host paces to; -1 means as fast as it can (or vertical sync).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 turns vertical sync off; 1 waits for every refresh.</summary>
    public int VSyncCount { get; set; } = 1;

    internal bool InPhysicsStep { get; set; }
}
