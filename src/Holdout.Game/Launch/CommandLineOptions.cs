namespace Holdout;

/// <summary>One launch as the command line asked for it (the desktop program's <c>CommandLine</c> reads it).</summary>
public sealed record CommandLineOptions
{
    public const double DefaultFrameTime = 1.0 / 60.0;

    /// <summary>Absolute path of the folder holding prefs.json, game.log and the lock.</summary>
    public required string DataDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the game or the script ends it.</summary>
    public int? Frames { get; init; }

    /// <summary>Real seconds per frame of a headless run.</summary>
    public double FrameTime { get; init; } = DefaultFrameTime;

    /// <summary>Seeds every random draw; null lets the runtime pick one.</summary>
    public ulong? Seed { get; init; }

    /// <summary>Start in this scene instead of scene 0.</summary>
    public int? Scene { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>Window mode: the last frame drawn is saved here as PNG on exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run as a mobile platform: on-screen controls, joystick.</summary>
    public bool Touch { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The game plays itself through the same keys and clicks a person has.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Headless whole runs by the autoplay, one per seed from <see cref="Seed"/> on; null for a normal launch.</summary>
    public int? SimulateRuns { get; init; }

    /// <summary>Only print the game's version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>How many simulated runs play at a time; null for one per processor.</summary>
    public int? Jobs { get; init; }

    /// <summary>Only print the usage and exit.</summary>
    public bool ShowHelp { get; init; }
}
