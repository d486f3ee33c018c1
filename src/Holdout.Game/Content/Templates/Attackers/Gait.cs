namespace Holdout.Content.Templates.Attackers;

/// <summary>How a kind moves, in degrees and art pixels; every clip of the kind is built from it.</summary>
internal sealed record Gait
{
    /// <summary>Seconds for two steps, one loop of "Move".</summary>
    public required float Period { get; init; }

    /// <summary>Each leg swings this far either side of hanging.</summary>
    public required float Stride { get; init; }

    /// <summary>How far the arms are raised towards the target (90 points them straight ahead).</summary>
    public required float Reach { get; init; }
    public float ArmSwing { get; init; } = 8f;

    /// <summary>Forward lean of the torso; negative tips the head towards the target.</summary>
    public float Lean { get; init; } = -4f;

    /// <summary>Hips rise and fall this many art pixels per step.</summary>
    public float Bob { get; init; } = 1f;
    public float HeadNod { get; init; } = 5f;

    /// <summary>Back leg lags in a drag instead of a clean step (0 for an even gait).</summary>
    public float Drag { get; init; }
}
