namespace Holdout.Engine.Diagnostics;

/// <summary>
/// How large a run's <c>game.log</c> may grow (<see cref="Head"/> kept from the start, at most
/// <see cref="Tail"/> of the newest lines after it) and how much of it is held in memory while the
/// file cannot be written. A constant fire writes about 7 MB an hour, so a long session keeps its
/// first half hour and its last.
/// </summary>
internal sealed record LogFileLimits(long Head, long Tail, long KeptWhileFailing)
{
    public static readonly LogFileLimits Default = new(4 * 1024 * 1024, 4 * 1024 * 1024, 1024 * 1024);
}
