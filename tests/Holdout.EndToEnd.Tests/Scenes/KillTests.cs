using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Holdout.EndToEnd.Tests.CommandLineRuns;

namespace Holdout.EndToEnd.Tests.Scenes;

/// <summary>Killing the game while it writes its progress leaves a whole file, and the next launch starts.</summary>
public sealed class KillTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_kill_in_the_middle_of_saving_never_leaves_a_torn_store_and_the_game_starts_again()
    {
        var data = _temp.File("data");
        // The coin key every other frame: the store changes, and is written, on every second frame.
        var script = new StringBuilder();
        for (int f = 2; f < 200_000; f += 2)
        {
            script.Append(f).Append(" press I\n");
        }

        var scriptPath = _temp.Write("coins.script", script.ToString());
        var prefs = Path.Combine(data, "prefs.json");
        for (int round = 0; round < 4; round++)
        {
            using var game = Start("--headless", "--scene", "2", "--data-dir", data, "--script", scriptPath);

            // Kill once the game has saved a few dozen balances of this launch, i.e. while it keeps saving.
            int target = Balance(prefs) + 30_000;
            var watch = Stopwatch.StartNew();
            while (Balance(prefs) < target && watch.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                Thread.Sleep(5);
            }

            Assert.False(game.HasExited, "the game ended before it could be killed");
            game.Kill();
            game.WaitForExit();

            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(prefs))!;
            Assert.True(values["BANK_KEY"] >= 1000, $"round {round}: balance {values["BANK_KEY"]}");
            Assert.Empty(Directory.GetFiles(data, "prefs.json.damaged-*"));
        }

        var again = HoldoutProcess.Run(_temp.Path, "--headless", "--frames", "5", "--scene", "2", "--data-dir", data);
        Assert.True(again.ExitCode == 0, again.Stderr);
        Assert.Contains(File.ReadAllLines(Path.Combine(data, "game.log")), l => l.StartsWith("bank initialized, ", StringComparison.Ordinal) && l != "bank initialized, 0");
    }

    /// <summary>The saved balance, or 0 before the first save. A rename swaps whole files, so a read sees one or the other.</summary>
    private static int Balance(string prefs) =>
        File.Exists(prefs) && JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(prefs)) is { } v && v.TryGetValue("BANK_KEY", out var b) ? b : 0;

    private Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = _temp.Path, UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "holdout.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
