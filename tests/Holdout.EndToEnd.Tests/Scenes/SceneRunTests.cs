using System.Text.Json;
using Holdout.EndToEnd.Tests.CommandLineRuns;

namespace Holdout.EndToEnd.Tests.Scenes;

/// <summary>Whole runs through the built program: scripts click what a player clicks, the store on disk tells the story.</summary>
public sealed class SceneRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string DataDir => _temp.File("data");

    private HoldoutProcess.Result Play(string script, params string[] args)
    {
        var path = _temp.Write("run.script", script);
        var result = HoldoutProcess.Run(_temp.Path, [.. args, "--headless", "--data-dir", DataDir, "--script", path]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        return result;
    }

    private Dictionary<string, int> Prefs()
    {
        var file = Path.Combine(DataDir, "prefs.json");
        return File.Exists(file) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))! : [];
    }

    private string[] Log() => File.ReadAllLines(Path.Combine(DataDir, "game.log"));

    private void SeedPrefs(string json)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), json);
    }

    [Fact]
    public void First_launch_disables_continue_and_the_second_launch_continues_into_the_menu()
    {
        // Frame 2: a click on Continue, which is not usable yet: the script stops there and nothing loads.
        var refused = HoldoutProcess.Run(_temp.Path, "--headless", "--data-dir", DataDir, "--script", _temp.Write("run.script", "2 click ContinueGame\n20 quit\n"));
        Assert.Equal(3, refused.ExitCode);
        Assert.Contains("frame 2: the control 'ContinueGame' is disabled", refused.Stderr);
        Assert.Equal(new Dictionary<string, int> { ["_lastPlay"] = 2 }, Prefs());
        Assert.DoesNotContain("[engine] scene 2 loaded", Log());

        Play("2 click ContinueGame\n20 quit\n");
        Assert.Contains("[engine] scene 2 loaded", Log());
        Assert.Equal(1, Prefs()["_lastPlay"]);
    }

    /// <summary>The saved run each way into the menu leaves: what was saved before, the clicks, the prefs after.</summary>
    public static TheoryData<string, string, string> WaysIntoTheMenu => new()
    {
        // New game: nothing of the old run is left; the shop has written a fresh game's defaults.
        {
            """{"_day": 5, "BANK_KEY": 800, "_lastPlay": 1, "_hp": 40}""",
            "2 click NewGame\n20 quit\n",
            "_lastPlay=1 _glock=1 _hp=100 _psycho=100 _grenade=0 _block=0"
        },
        // Test start: the last day with a test loadout, and what the shop fills in around it (_glock, _psycho).
        {
            """{"BANK_KEY": 800}""",
            "2 click TestingStart\n4 click ConfirmTestingStart\n20 quit\n",
            "_day=1 _hp=100 _weaponSelect=3 _block=6 _grenade=3 _lastPlay=1 _glock=1 _psycho=100"
        },
    };

    [Theory]
    [MemberData(nameof(WaysIntoTheMenu))]
    public void New_game_and_test_start_write_their_run_and_open_the_menu(string saved, string script, string expected)
    {
        SeedPrefs(saved);

        Play(script);

        Assert.Contains("[engine] scene 2 loaded", Log());
        var prefs = expected.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(prefs, Prefs());
    }

    [Fact]
    public void Delete_progress_asks_first_and_presses_under_the_question_do_nothing_until_confirm()
    {
        SeedPrefs("""{"_day": 5, "BANK_KEY": 800, "_lastPlay": 1}""");

        // The question's box is centred on the screen: Cancel at (760, 386), Confirm at (1160, 386).
        // New game's button (560, 580) and Quit's (560, 220) lie under it while it is open.
        Play("2 click DeleteAllPrefs\n"
            + "5 pointer down 560 580\n6 pointer up 560 580\n8 pointer down 560 220\n9 pointer up 560 220\n"
            + "11 pointer down 760 386\n12 pointer up 760 386\n20 quit\n");
        Assert.Equal(new Dictionary<string, int> { ["_day"] = 5, ["BANK_KEY"] = 800, ["_lastPlay"] = 1 }, Prefs());
        Assert.DoesNotContain("[engine] scene 2 loaded", Log());

        Play("2 click DeleteAllPrefs\n5 pointer down 1160 386\n6 pointer up 1160 386\n20 quit\n");
        Assert.Empty(Prefs());
        Assert.DoesNotContain("[engine] scene 2 loaded", Log());
    }

    [Fact]
    public void Coin_keys_in_the_menu_change_save_and_log_the_balance()
    {
        Play("2 press I\n4 press O\n6 press O\n10 quit\n", "--scene", "2");

        Assert.Equal(["bank initialized, 0", "coins added (1000), 1000", "coins spent (500), 500", "coins spent (500), 0"],
            Log().Where(l => l.StartsWith("bank", StringComparison.Ordinal) || l.StartsWith("coins", StringComparison.Ordinal)));
        Assert.Equal(0, Prefs()["BANK_KEY"]);
    }

    [Fact]
    public void Finale_wipes_the_run_and_ends_in_the_start_scene()
    {
        SeedPrefs("""{"_day": 0, "_lastPlay": 1, "BANK_KEY": 5000}""");

        Play("900 quit\n", "--scene", "3");

        var loads = Log().Where(l => l.StartsWith("[engine] scene", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["[engine] scene 3 loaded", "[engine] scene 0 loaded"], loads);
        Assert.Equal(new Dictionary<string, int> { ["_lastPlay"] = 2 }, Prefs());
    }
}
