namespace Holdout.Engine.Time;

public enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
}

/// <summary>
/// What a timed task yields between its steps. <c>default</c> is a one-frame wait, so
/// <c>yield return default;</c> reads as "next frame".
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds)
    {
        Kind = kind;
        Seconds = seconds;
    }

    public WaitKind Kind { get; }
    public double Seconds { get; }

    public static Wait Frame => default;

    /// <summary>Game seconds: stands still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Real seconds: runs on while the game is paused.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}
