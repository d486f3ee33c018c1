/*
 * Launches the program under hostile conditions and checks its exit code, its messages and the
 * files it leaves. HoldoutProcess.Run serves runs that end by themselves, Start returns a game
 * that is still running so that a signal can reach it, and InDeletedFolder has a shell remove the
 * working folder before the program begins. Each test prepares its files under _temp first, then
 * launches, and reads the final log only once the child has ended.
 */
using System.Diagnostics;
using Holdout.EndToEnd.Tests.CommandLineRuns;
using Holdout.EndToEnd.Tests.Window;

namespace Holdout.EndToEnd.Tests.Hardening;

/// <summary>
/// Launches a hostile user makes: outside text with escape sequences in it, a launch the game has
/// to refuse, a signal in the middle of a run, a working folder deleted under the program.
/// </summary>
public sealed class HostileLaunchTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Each member picks one set-up in the switch of the test below; a member without a case there
    /// would launch on an unprepared folder.
    /// </summary>
    public enum Outside { SimulateValue, FolderThatIsAFile, DamagedProgress, FolderInUse, SettingsKey }

    /// <summary>
    /// The exit code shows how far a launch gets: 2 for a refused argument, 1 for a data folder
    /// that cannot be used, and 0 when the game plays on despite a damaged or odd file.
    /// </summary>
    [Theory]
    [InlineData(Outside.SimulateValue, 2, "--simulate: '\\x1b[2J' is not a number of runs")]
    [InlineData(Outside.FolderThatIsAFile, 1, "holdout: cannot use 'DIR' as the data folder")]
    [InlineData(Outside.DamagedProgress, 0, "holdout: 'DIR/prefs.json' is damaged (not valid JSON (it stops making sense at line 1, byte 1)); moved it to 'DIR/prefs.json.damaged-")]
    [InlineData(Outside.FolderInUse, 1, "holdout: Another copy of the game is using the data folder 'DIR'.")]
    [InlineData(Outside.SettingsKey, 0, "(unknown setting '\\x1b]0;owned\\x07')")]
    public void Outside_text_reaches_the_terminal_and_the_log_quoted(Outside what, int exitCode, string message)
    {
        // A folder name can hold any byte but '/' and NUL: this one would clear the terminal.
        var dataDir = _temp.File("data\u001b[2J");
        string[] args = ["--headless", "--frames", "3", "--data-dir", dataDir];
        FileStream? held = null;
        switch (what)
        {
            case Outside.SimulateValue:
                // Replaces all the arguments, --data-dir included, so this row leaves no log in
                // dataDir and the log check at the end is passed over.
                args = ["--simulate", "\u001b[2J"];
                break;
            case Outside.FolderThatIsAFile:
                File.WriteAllText(dataDir, "my notes");
                break;
            case Outside.DamagedProgress:
                Directory.CreateDirectory(dataDir);
                File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "garbage");
                break;
            case Outside.FolderInUse:
                Directory.CreateDirectory(dataDir);
                // FileShare.None makes the child's own attempt to open the lock file fail for as
                // long as this stream is open.
                held = new FileStream(Path.Combine(dataDir, "holdout.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                break;
            case Outside.SettingsKey:
                Directory.CreateDirectory(dataDir);
                File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"\\u001b]0;owned\\u0007\": 1}");
                break;
        }

        HoldoutProcess.Result result;
        // The lock must outlast the child, so it is released only after Run returns. In the other
        // rows held is null, which using accepts.
        using (held)
        {
            result = HoldoutProcess.Run(_temp.Path, args);
        }

        Assert.Equal(exitCode, result.ExitCode);
        // DIR becomes the folder's path with its escape character spelled \x1b, the form in which
        // messages have to show it.
        Assert.Contains(message.Replace("DIR", _temp.File("data\\x1b[2J"), StringComparison.Ordinal), result.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', result.Stderr);
        var log = Path.Combine(dataDir, "game.log");
        if (File.Exists(log))
        {
            Assert.DoesNotContain('\u001b', File.ReadAllText(log));
        }
    }

    [Fact]
    public void Refused_launches_leave_the_last_real_log_in_place_and_add_why_at_its_end()
    {
        var dataDir = _temp.File("data");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "game.log"), "the last real launch\n");
        File.WriteAllText(Path.Combine(dataDir, "game.prev.log"), "the one before\n");
        // A link to itself cannot be read even by root: the progress is unreadable, so the launch is refused.
        File.CreateSymbolicLink(Path.Combine(dataDir, "prefs.json"), "prefs.json");

        // Two launches, because moving the logs along once would put the last real log in
        // game.prev.log, and doing it twice would lose it.
        var first = HoldoutProcess.Run(_temp.Path, "--headless", "--frames", "3", "--data-dir", dataDir);
        var second = HoldoutProcess.Run(_temp.Path, "--headless", "--frames", "3", "--data-dir", dataDir);

        Assert.Equal(1, first.ExitCode);
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("cannot read the saved progress in", first.Stderr);
        Assert.Equal("the one before\n", File.ReadAllText(Path.Combine(dataDir, "game.prev.log")));
        var log = File.ReadAllLines(Path.Combine(dataDir, "game.log"));
        Assert.Equal("the last real launch", log[0]);
        // Each refusal adds one such line after the old text, so two launches give two.
        Assert.Equal(2, log.Count(l => l.StartsWith("[engine] refused to start: cannot read the saved progress in", StringComparison.Ordinal)));
    }

    [LinuxTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_ends_the_run_as_closing_the_window_does(string signal)
    {
        var dataDir = _temp.File("data");
        var log = Path.Combine(dataDir, "game.log");
        // The menu scene saves the shop's defaults as it starts: the quit path has progress to write.
        using var game = Start("--headless", "--scene", "2", "--data-dir", dataDir);
        var watch = Stopwatch.StartNew();
        // Waits until the log shows that the scene is up, so the signal lands in the middle of a
        // run. It gives up after 60 seconds, or at once if the game has ended, which the next
        // assertion reports.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("[engine] scene 2 loaded", StringComparison.Ordinal))
            && watch.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
        {
            Thread.Sleep(20);
        }

        Assert.False(game.HasExited, "the game ended before the signal");
        // Uses the kill command because Process.Kill sends SIGKILL on Unix, which a program cannot
        // handle. The id is the game's own, since env becomes the game without starting a child.
        using (var kill = Process.Start("kill", ["-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end on the signal");
        Assert.Equal(0, game.ExitCode);
        var lines = File.ReadAllLines(log);
        // The log must close with these two summary lines in this order, which shows that the run
        // went through its ending and was not cut off.
        Assert.StartsWith("[engine] frames ", lines[^2], StringComparison.Ordinal);
        Assert.StartsWith("[engine] loads ", lines[^1], StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")));
    }

    [LinuxFact]
    public void A_working_folder_deleted_before_the_start_is_said_plainly_and_full_paths_still_work()
    {
        var gone = _temp.File("gone");
        Directory.CreateDirectory(gone);
        var data = _temp.File("data");

        var relative = InDeletedFolder(gone, "--headless", "--frames", "3", "--data-dir", "data");
        // The first launch removed the folder, and the shell's cd needs it to exist again.
        Directory.CreateDirectory(gone);
        var absolute = InDeletedFolder(gone, "--headless", "--frames", "3", "--data-dir", data);

        Assert.Equal(2, relative.ExitCode);
        Assert.StartsWith("holdout: --data-dir: 'data' is relative, but the folder the game was started from no longer exists;", relative.Stderr);
        Assert.DoesNotContain("Unhandled", relative.Stderr);
        // An absolute data folder does not depend on the working folder, so the same deletion does
        // no harm here.
        Assert.Equal(0, absolute.ExitCode);
        Assert.True(File.Exists(Path.Combine(data, "game.log")));
    }

    /// <summary>The program started from <paramref name="folder"/>, which is deleted just before it starts.</summary>
    private HoldoutProcess.Result InDeletedFolder(string folder, params string[] args)
    {
        var start = new ProcessStartInfo("sh") { WorkingDirectory = _temp.Path, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // After -c and its script, sh takes the next argument as $0 and the rest as $@: the folder
        // is $0, and holdout.dll with its arguments is $@. The && chain stops if cd or rmdir
        // fails, and exec replaces the shell with dotnet, so the exit code read below is the
        // program's.
        foreach (var a in (string[])["-c", "cd \"$0\" && rmdir \"$0\" && exec dotnet \"$@\"", folder, Path.Combine(AppContext.BaseDirectory, "holdout.dll"), .. args])
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_DATA_HOME"] = _temp.File("xdg");
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs; waiting first could hang once a full pipe
        // blocked the child.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new HoldoutProcess.Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Returns while the game is still running. The caller owns the process and has to wait for it
    /// and dispose it.
    /// </summary>
    private Process Start(params string[] args)
    {
        // Through env, which puts the quit signals back to their defaults and then becomes the game (same
        // process): a test run started under nohup hands its children SIGHUP ignored, and a game that
        // inherits an ignored signal rightly leaves it ignored.
        var start = new ProcessStartInfo("env") { WorkingDirectory = _temp.Path, UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // The last entry is no signal but the command env runs, so the options must stay in front
        // of it. This needs an env that knows --default-signal, as the GNU one does.
        foreach (var signal in (string[])["--default-signal=HUP", "--default-signal=INT", "--default-signal=TERM", "dotnet"])
        {
            start.ArgumentList.Add(signal);
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "holdout.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_DATA_HOME"] = _temp.File("xdg");
        var process = Process.Start(start)!;
        // The output is thrown away but must still be read, or a full pipe could block the game
        // before it reacts to the signal.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
