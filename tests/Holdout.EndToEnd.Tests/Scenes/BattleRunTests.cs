using System.Text.Json;
using Holdout.EndToEnd.Tests.CommandLineRuns;

namespace Holdout.EndToEnd.Tests.Scenes;

/// <summary>The battle through the built program: nobody at the keys, so the first wave wins.</summary>
public sealed class BattleRunTests : IDisposable
{
    // Forty seconds at 60 a second: the countdown, the walk in, ten blows and the game-over panel fit with room to spare.
    // Long enough for the slowest kind of the first wave to walk in and beat a full-health player
    // down with the day's softest blows (the run is not seeded, so any kind may come), then for the
    // game-over panel's seconds: under a minute of game time in the slowest case seen.
    private const int Frames = 6000;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void An_idle_battle_on_an_empty_data_folder_ends_in_the_start_scene_with_no_run_saved()
    {
        var data = _temp.File("data");

        var result = HoldoutProcess.Run(_temp.Path, "--headless", "--scene", "1", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        var log = File.ReadAllLines(Path.Combine(data, "game.log"));
        Assert.Equal(["[engine] scene 1 loaded", "[engine] scene 0 loaded"], log.Where(l => l.StartsWith("[engine] scene", StringComparison.Ordinal)));
        Assert.DoesNotContain(log, l => l.StartsWith("[engine] error", StringComparison.Ordinal));
        Assert.StartsWith($"[engine] frames {Frames}, work mean ", log[^2], StringComparison.Ordinal);
        Assert.StartsWith("[engine] loads 1, longest ", log[^1], StringComparison.Ordinal);

        // Game over wiped the run; all that is left is what the start scene writes for itself on a first launch.
        var prefs = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(data, "prefs.json")))!;
        Assert.Equal(new Dictionary<string, int> { ["_lastPlay"] = 2 }, prefs);
    }
}
