namespace Holdout.Autoplay;

/// <summary>
/// A whole simulated run: its days in the order played, whether the van came, and why it was cut if
/// it was; for a run cut or lost, what stood on the street at that moment.
/// </summary>
public sealed record RunRecord(ulong Seed, IReadOnlyList<DayRecord> Days, bool ReachedFinale, string? CutNote)
{
    public string? StreetAtEnd { get; init; }
}
