/*
 * Starts the program through HoldoutProcess and checks what a caller can see: the exit code, the
 * two output streams and the files in the data folder. Holdout returns only when the child has
 * ended, so ReadLog is called after it and sees the finished log. The exit codes expected here are
 * 0 for a completed run, 1 for a data folder in use, 2 for refused arguments or a refused script,
 * and 3 for a script step that fails during play. xUnit makes a new instance for each test, so
 * each has its own _temp.
 */
using Holdout.Engine.Storage;

namespace Holdout.EndToEnd.Tests.CommandLineRuns;

/// <summary>The built program, launched as a separate process, the way tools and CI drive it.</summary>
public sealed class ProgramRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    /// <summary>
    /// Only names the folder. Nothing in the fixture creates it, so the tests can tell from its
    /// absence that a refused launch stopped before touching data.
    /// </summary>
    private string DataDir => _temp.File("data");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_headless_run_of_60_frames_exits_0_and_logs_the_first_scene()
    {
        var result = Holdout("--headless", "--frames", "60", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        // ReadLog returns an array, so this asks for a line equal to the text, not for one that
        // contains it.
        Assert.Contains("[engine] scene 0 loaded", ReadLog());
    }

    [Fact]
    public void Scene_starts_the_run_in_the_scene_asked_for()
    {
        var result = Holdout("--headless", "--frames", "1", "--scene", "2", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        // Comparing the complete list of "loaded" lines also proves that scene 0 was not loaded on
        // the way to scene 2.
        Assert.Equal(["[engine] scene 2 loaded"], ReadLog().Where(l => l.Contains("loaded", StringComparison.Ordinal)));
    }

    /// <summary>
    /// 2147483648 is one above int.MaxValue: it is a whole number, so it gets a message about the
    /// limit instead of the one "abc" gets.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames: 'abc' is not a whole number of frames")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--headless --seed", "--seed needs a value (--seed S)")]
    [InlineData("--scene 4", "--scene: '4' is not a scene (0 start, 1 battle, 2 menu, 3 finale)")]
    [InlineData("--frames 2147483648", "--frames: 2147483648 is more frames than a run can count (at most 2147483647)")]
    [InlineData("--screenshot shot.jpg", "--screenshot: 'shot.jpg' does not end in .png (screenshots are saved as PNG only)")]
    // Terminal escapes in an argument come back quoted, never raw.
    [InlineData("--bogus\u001b[2J", "unknown option '--bogus\\x1b[2J'")]
    [InlineData("\u001b]0;owned\u0007", "unexpected argument '\\x1b]0;owned\\x07'")]
    [InlineData("--simulate 2 --scene 1", "--simulate plays whole headless runs by the autoplay from the start scene; it cannot take --scene")]
    [InlineData("--simulate 2 --frames 10", "--simulate plays whole headless runs by the autoplay from the start scene; it cannot take --frames")]
    [InlineData("--simulate 0", "--simulate: '0' is not a number of runs (1 or more)")]
    [InlineData("--autoplay --script x.txt", "--autoplay and --script both drive the game; give one of them")]
    [InlineData("--simulate 2 --jobs 0", "--jobs: '0' is not a number of runs at a time (1 or more)")]
    [InlineData("--simulate 2 --jobs many", "--jobs: 'many' is not a number of runs at a time (1 or more)")]
    [InlineData("--headless --jobs 2", "--jobs spreads the runs of --simulate; give --simulate RUNS as well")]
    public void Bad_arguments_exit_2_naming_the_argument_in_plain_words_and_touch_no_data(string args, string message)
    {
        // The data folder goes last on purpose of the checks: in the row "--headless --seed" the
        // next word is then --data-dir, which must not be swallowed as the seed.
        var result = Holdout([.. args.Split(' '), "--data-dir", DataDir]);

        Assert.Equal(2, result.ExitCode);
        // The newline makes the message run to the end of its line, so extra words after it would
        // fail; the usage text follows separately.
        Assert.Contains("holdout: " + message + "\n", result.Stderr);
        Assert.DoesNotContain('\u001b', result.Stderr);
        Assert.Contains("usage: holdout", result.Stderr);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void A_bad_script_line_exits_2_naming_the_file_and_line_before_the_data_folder_is_touched()
    {
        var script = _temp.Write("bad.txt", "# open the menu\n0 press Space\n5 press Foo\n");

        var result = Holdout("--headless", "--frames", "60", "--script", script, "--data-dir", DataDir);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"{script}:3: unknown key 'Foo' in '5 press Foo'", result.Stderr);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void A_screenshot_in_a_headless_script_exits_2()
    {
        var script = _temp.Write("shot.txt", "2 screenshot a.png\n");

        var result = Holdout("--headless", "--script", script, "--data-dir", DataDir);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(":1: screenshot needs window mode", result.Stderr);
        // The step is due on frame 2, but a missing data folder shows that the script was refused
        // before any frame was played.
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void A_click_on_a_missing_control_exits_3_naming_control_and_frame_and_logs_it()
    {
        // The quit on frame 40 lies well after the click, so a run that passed over the missing
        // control would go on to a different end.
        var script = _temp.Write("click.txt", "0 press Space\n12 click NoSuchButton\n40 quit\n");

        var result = Holdout("--headless", "--script", script, "--data-dir", DataDir);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("frame 12: no active control named 'NoSuchButton'", result.Stderr);
        Assert.Contains(ReadLog(), l => l.Contains("no active control named 'NoSuchButton'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_script_without_frames_ends_the_run_when_it_is_done()
    {
        // There is no --frames and no quit step, so the run has to end because the script has run
        // out after frame 3.
        var script = _temp.Write("short.txt", "3 press Tab\n");

        var result = Holdout("--headless", "--script", script, "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal("", result.Stderr);
    }

    [Fact]
    public void A_second_launch_on_a_folder_in_use_exits_1_and_leaves_the_running_log_alone()
    {
        // The test process holds the lock in place of a running game, and keeps it until the
        // method returns. Acquire also creates the folder, which the write on the next line needs.
        using var held = DataFolderLock.Acquire(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "game.log"), "the running game's log\n");

        var result = Holdout("--headless", "--frames", "5", "--data-dir", DataDir);

        Assert.Equal(1, result.ExitCode);
        // A single line means that neither the usage text nor a stack trace came with the refusal.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"Another copy of the game is using the data folder '{DataDir}'", line);
        Assert.Equal("the running game's log\n", File.ReadAllText(Path.Combine(DataDir, "game.log")));
        // A game.prev.log would mean that the refused launch had moved the running game's log
        // aside.
        Assert.False(File.Exists(Path.Combine(DataDir, "game.prev.log")));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var result = Holdout("--help");

        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith("usage: holdout [--data-dir DIR]", result.Stdout);
    }

    [Fact]
    public void Version_prints_the_one_version_that_also_heads_each_launchs_log()
    {
        var version = Holdout("--version");
        var run = Holdout("--headless", "--frames", "1", "--data-dir", DataDir);

        Assert.Equal(0, version.ExitCode);
        Assert.Matches(@"^Holdout \d+\.\d+\.\d+\n$", version.Stdout);
        Assert.Equal(0, run.ExitCode);
        // The expected heading is built from what --version printed, so the two cannot drift
        // apart. The suffix ties this check to a linux-x64 run.
        Assert.Equal($"{version.Stdout.TrimEnd()} (linux-x64)", ReadLog()[0]);
    }

    /// <summary>
    /// Runs in the temp folder, so the XDG_DATA_HOME that HoldoutProcess sets lies inside it too.
    /// </summary>
    private HoldoutProcess.Result Holdout(params string[] args) => HoldoutProcess.Run(_temp.Path, args);

    /// <summary>
    /// Throws when there is no log, so a run that never wrote one fails its test here.
    /// </summary>
    private string[] ReadLog() => File.ReadAllLines(Path.Combine(DataDir, "game.log"));
}
