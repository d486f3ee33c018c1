using System.Globalization;

namespace Holdout.EndToEnd.Tests.CommandLineRuns;

/// <summary>
/// <c>--simulate</c>: a whole autoplay run in memory, a table on stdout, the data folder untouched.
/// One run is enough here: the table's sums and medians are pinned in the game's tests, on made-up runs.
/// </summary>
public sealed class SimulateRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string DataDir => _temp.File("data");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_seeded_run_prints_a_row_per_day_from_20_to_1_and_the_finale_count_and_writes_no_data()
    {
        var result = HoldoutProcess.Run(_temp.Path, "--simulate", "1", "--seed", "7", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        var lines = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("day  reached  survived  health  coins  seconds  lost  spent  used", lines[0]);
        for (int day = 20; day >= 1; day--)
        {
            var cells = lines[21 - day].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(9, cells.Length);
            Assert.Equal(day.ToString(CultureInfo.InvariantCulture), cells[0]);
        }

        Assert.Equal("1", lines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        Assert.Matches(@"^finale: [01] of 1 runs$", lines[21]);
        Assert.Contains("run 1 of 1 (seed 7)", result.Stderr);
        Assert.False(File.Exists(Path.Combine(DataDir, "prefs.json")));
    }

    [Fact]
    public void Runs_played_side_by_side_print_the_same_table_and_the_same_lines_in_seed_order_as_one_at_a_time()
    {
        var one = HoldoutProcess.Run(_temp.Path, "--simulate", "3", "--seed", "4", "--jobs", "1", "--data-dir", DataDir);
        var three = HoldoutProcess.Run(_temp.Path, "--simulate", "3", "--seed", "4", "--jobs", "3", "--data-dir", DataDir);

        Assert.Equal(0, one.ExitCode);
        Assert.Equal(0, three.ExitCode);
        Assert.Equal(one.Stdout, three.Stdout);
        // The heap is the whole process's, so it alone may differ.
        static string WithoutHeap(string stderr) => System.Text.RegularExpressions.Regex.Replace(stderr, @"managed heap \d+ KiB", "managed heap");
        Assert.Equal(WithoutHeap(one.Stderr), WithoutHeap(three.Stderr));
        Assert.Matches(@"^run 1 of 3 \(seed 4\)", three.Stderr);
    }
}
