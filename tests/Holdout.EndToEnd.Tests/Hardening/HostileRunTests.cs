/*
 * Each test puts something awkward into a temporary folder, starts the program through the Holdout
 * helper, and judges it by exit code, standard error and what is left on disk. xUnit makes a new
 * instance for each test, so _temp and the DataDir inside it are not shared. DataDir is only a
 * path: a test that needs the folder beforehand creates it. The exit codes tell the failures
 * apart: 1 for an unusable data folder, 2 for a refused script, 3 for a script that fails while
 * running, 4 for unsaved progress.
 */
using System.Diagnostics;
using Holdout.EndToEnd.Tests.CommandLineRuns;

namespace Holdout.EndToEnd.Tests.Hardening;

/// <summary>The built program run headless against hostile data folders, arguments and scripts.</summary>
public sealed class HostileRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string DataDir => _temp.File("data");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Progress_that_cannot_be_saved_is_said_on_the_terminal_and_ends_the_run_with_exit_4()
    {
        // A folder where prefs.json should be: the game cannot save, and must not clear it away.
        Directory.CreateDirectory(Path.Combine(DataDir, "prefs.json"));

        var result = Holdout("--headless", "--frames", "30", "--data-dir", DataDir);

        Assert.Equal(4, result.ExitCode);
        Assert.Contains($"holdout: '{Path.Combine(DataDir, "prefs.json")}' is a folder, not a file;", result.Stderr);
        // EndsWith makes this short reason the last thing on the terminal.
        Assert.EndsWith("holdout: progress was not saved: prefs.json is a folder, not a file\n", result.Stderr);
        Assert.True(Directory.Exists(Path.Combine(DataDir, "prefs.json")));
    }

    [Fact]
    public void A_folder_at_the_old_temp_name_no_longer_stops_saves()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, "prefs.json.tmp"));

        var result = Holdout("--headless", "--frames", "30", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(Path.Combine(DataDir, "prefs.json")));
    }

    [Fact]
    public void A_pipe_in_place_of_prefs_json_neither_hangs_the_start_nor_is_lost()
    {
        Directory.CreateDirectory(DataDir);
        var prefs = Path.Combine(DataDir, "prefs.json");
        // Opening a named pipe to read blocks until a writer comes, so a plain read of prefs.json
        // would hang. The wait makes sure the pipe exists before the game starts.
        using (var mkfifo = Process.Start("mkfifo", [prefs]))
        {
            mkfifo.WaitForExit();
        }

        var result = Holdout("--headless", "--frames", "10", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("is damaged (it is a named pipe, not a file); moved it to", result.Stderr);
        Assert.Single(Directory.GetFiles(DataDir, "prefs.json.damaged-*"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_in_plain_words_and_left_alone()
    {
        var file = _temp.Write("data", "my notes");

        var result = Holdout("--headless", "--frames", "5", "--data-dir", file);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal($"holdout: cannot use '{file}' as the data folder: it is a file, not a folder. Fix that, or give a different --data-dir.\n", result.Stderr);
        Assert.Equal("my notes", File.ReadAllText(file));
    }

    [Fact]
    public void An_endless_script_is_refused_with_exit_2_before_it_fills_memory()
    {
        // /dev/zero never ends and reports no length, so the limit has to act while reading.
        var result = Holdout("--headless", "--script", "/dev/zero", "--data-dir", DataDir);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("holdout: /dev/zero: the script is larger than 4 MB, too large to be one\n", result.Stderr);
        // The refusal has to come before the data folder is made.
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void A_script_line_with_escape_sequences_is_echoed_quoted()
    {
        var script = _temp.Write("evil.txt", "0 click \u001b[31mRed\u001b[0m\n");

        var result = Holdout("--headless", "--script", script, "--data-dir", DataDir);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("no active control named '\\x1b[31mRed\\x1b[0m'", result.Stderr);
        // The text expected above spells the escape out as a backslash and x1b; the raw character,
        // which a terminal would obey, must not appear at all.
        Assert.DoesNotContain('\u001b', result.Stderr);
    }

    private HoldoutProcess.Result Holdout(params string[] args) => HoldoutProcess.Run(_temp.Path, args);
}
