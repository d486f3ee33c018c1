using Holdout.Autoplay;

namespace Holdout.Game.Tests.Runs;

public sealed class SimulationTableTests
{
    [Fact]
    public void Each_day_counts_the_runs_that_reached_and_survived_it_with_medians_of_the_survivors()
    {
        RunRecord[] runs =
        [
            new(1, [new(20, true, 90, 2000, 50), new(19, true, 70, 5000, 60), new(18, false, 0, 0, 30)], false, null),
            new(2, [new(20, true, 100, 2100, 54), new(19, true, 40, 4000, 70)], false, "seed 2 cut on day 18 in scene 1: no progress"),
            new(3, [new(20, true, 60, 1900, 58)], false, null),
        ];

        var lines = SimulationTable.Format(runs).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(SimulationTable.Header, lines[0]);
        Assert.Equal(" 20        3         3      90   2000       54", lines[1]);
        Assert.Equal(" 19        2         2      55   4500       65", lines[2]);
        Assert.Equal(" 18        1         0       -      -        -", lines[3]);
        Assert.Equal("  1        0         0       -      -        -", lines[20]);
        Assert.Equal("finale: 0 of 3 runs", lines[21]);
        Assert.Equal("cut: seed 2 cut on day 18 in scene 1: no progress", lines[22]);
    }
}
