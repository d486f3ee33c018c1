/*
 * Formats three hand-made run records and compares the resulting lines with the expected day rows,
 * finale count and list of cut runs.
 */
using Holdout.Autoplay;

namespace Holdout.Game.Tests.Runs;

public sealed class SimulationTableTests
{
    [Fact]
    public void Each_day_counts_the_runs_that_reached_and_survived_it_with_medians_of_the_survivors()
    {
        RunRecord[] runs =
        [
            new(1, [new(20, true, 90, 2000, 50, 10, 0, 1), new(19, true, 70, 5000, 60, 50, 1400, 2), new(18, false, 0, 0, 30, 70, 700)], false, null),
            new(2, [new(20, true, 100, 2100, 54, 0, 0, 0), new(19, true, 40, 4000, 70, 60, 700, 4)], false, "seed 2 cut on day 18 in scene 1: no progress"),
            new(3, [new(20, true, 60, 1900, 58, 40, 0, 2)], false, null),
        ];

        var lines = SimulationTable.Format(runs).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(SimulationTable.Header, lines[0]);
        Assert.Equal(" 20        3         3      90   2000       54    10      0     1", lines[1]);
        // With two survivors the median is the mean of both values: (70 + 40) / 2 = 55 and (5000 +
        // 4000) / 2 = 4500.
        Assert.Equal(" 19        2         2      55   4500       65    55   1050     3", lines[2]);
        // Reached once but not survived, so there is nothing to take a median of and dashes are
        // printed.
        Assert.Equal(" 18        1         0       -      -        -     -      -     -", lines[3]);
        // Days run down from 20 to 1 after the header, which puts day 1 at index 20; days nobody
        // reached are still listed.
        Assert.Equal("  1        0         0       -      -        -     -      -     -", lines[20]);
        Assert.Equal("finale: 0 of 3 runs", lines[21]);
        Assert.Equal("cut: seed 2 cut on day 18 in scene 1: no progress", lines[22]);
    }
}
