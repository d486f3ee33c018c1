/*
 * Drives whole games through GameRun, and RunRecords directly, to check how a run's numbers move
 * from the running tally ("run." keys) to the best run ("best." keys) and to the won and lost
 * counters. The records are a separate object from the progress store that Day builds, so a test
 * can wipe progress and still look at them. Most tests keep records in memory; the wipe test opens
 * them from a temporary folder, where it must save before a second OpenFile can see the values.
 */
using Holdout.Behaviours.Records;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Content;

/// <summary>The run is tallied day by day in the records, counted won or lost at its end, and the best one kept through every wipe.</summary>
public sealed class RunRecordsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Folder => _temp.Path;

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Each call reads the folder afresh, with RunRecords.Check as the validator, so two calls
    /// share only what reached the disk.
    /// </summary>
    private RecordsFile OpenFile() => RecordsFile.Open(Folder, new GameLog(), RunRecords.Check, TextWriter.Null);

    private static Store Day(int day)
    {
        var store = Store.InMemory();
        store.SetInt("_day", day);
        store.SetInt("_lastPlay", 1);
        return store;
    }

    /// <summary>
    /// The reward must be set before FinishLevel, which banks it. The two seconds stepped first
    /// give the day a playing time to tally, and the last frame lets the finish take effect before
    /// the caller reads the records.
    /// </summary>
    private static void WinTheDay(GameRun run, int reward)
    {
        var manager = run.Find<GameSceneManager>();
        manager._rewardCoins = reward;
        run.StepSeconds(2);
        manager.FinishLevel();
        run.Game.StepFrame();
    }

    [Fact]
    public void Won_days_add_up_in_the_tally_and_the_death_that_ends_the_run_counts_it_lost_and_keeps_it_as_the_best()
    {
        var records = RecordsFile.InMemory();
        var run = new GameRun(GameScenes.Battle, Day(20), records: records);
        WinTheDay(run, 2100);
        Assert.Equal((1, 2100), (RunRecords.Current(records).DaysHeld, RunRecords.Current(records).Coins));

        run.Game.Runtime.LoadScene(GameScenes.Battle);
        run.WaitForScene(GameScenes.Battle);
        WinTheDay(run, 3000);
        run.Game.Runtime.LoadScene(GameScenes.Battle);
        run.WaitForScene(GameScenes.Battle);
        run.StepSeconds(3);
        run.Find<GameSceneManager>().GameOver();
        run.Game.StepFrame();

        var best = RunRecords.BestRun(records)!.Value;
        // Two days were won, 2100 + 3000 = 5100 coins; the day that ended in death adds time but
        // is not held.
        Assert.Equal((2, 5100, false), (best.DaysHeld, best.Coins, best.Won));
        // The stepped time is 2 + 2 + 3 = 7 seconds, and the range leaves room for the odd frames
        // around scene loads.
        Assert.InRange(best.Seconds, 6, 8);
        Assert.Equal((0, 1), (RunRecords.Won(records), RunRecords.Lost(records)));
        Assert.Equal(default, RunRecords.Current(records));
    }

    [Fact]
    public void A_finished_run_replaces_the_best_only_when_it_beats_it()
    {
        var records = RecordsFile.InMemory();
        // Both "run." values are written again for each call because ending a run clears the
        // tally.
        RunNumbers Finish(int days, bool won)
        {
            records.Set("run.daysHeld", days);
            records.Set("run.kills.head", 10);
            return RunRecords.EndRun(records, won, lastDay: null);
        }

        Finish(5, won: false);
        Finish(3, won: false);
        Assert.Equal(5, RunRecords.BestRun(records)!.Value.DaysHeld);
        Finish(9, won: false);
        Assert.Equal(9, RunRecords.BestRun(records)!.Value.DaysHeld);
        // A win outranks any number of days: one day won replaces nine days lost. The counters
        // still take in all four runs, one won and three lost, whether or not they became the
        // best.
        Finish(1, won: true);
        Assert.Equal((1, true), (RunRecords.BestRun(records)!.Value.DaysHeld, RunRecords.BestRun(records)!.Value.Won));
        Assert.Equal((1, 3), (RunRecords.Won(records), RunRecords.Lost(records)));
    }

    [Fact]
    public void The_finale_sums_the_run_up_counts_it_won_and_the_start_scene_then_shows_the_records()
    {
        var records = RecordsFile.InMemory();
        records.Set("run.daysHeld", 20);
        records.Set("run.kills.head", 214);
        records.Set("run.kills.body", 96);
        records.Set("run.kills.blast", 3);
        records.Set("run.coins", 84350);
        records.Set("run.seconds", 2477);
        records.Set(RunRecords.RunsLost, 2);
        var run = new GameRun(GameScenes.Finale, Day(0), records: records);

        // The total is 214 + 96 + 3 = 313, keys that were not set read as 0, and 2477 seconds is
        // 41 minutes 17. The summary keeps its own copy of the numbers, since the tally is already
        // empty by now.
        Assert.Equal(["20", "313   head 214, body 96, leg 0, kick 0, blast 3", "84,350", "41:17"], FinaleSummary.Lines(run.Find<FinaleSummary>().Run));
        Assert.Equal((1, 2), (RunRecords.Won(records), RunRecords.Lost(records)));
        Assert.Equal(default, RunRecords.Current(records));

        run.WaitForScene(GameScenes.Start);
        string Shown(string name) => run.Game.Runtime.Objects.Single(o => o.Name == name).GetComponent<Label>()!.Text;
        Assert.Equal("Best run: 20 days held, evacuated", Shown("BestRun"));
        Assert.Equal("313 put down   84,350 coins   41:17 on the street", Shown("BestNumbers"));
        Assert.Equal("Runs won 1   lost 2", Shown("RunsTally"));
    }

    [Fact]
    public void A_test_start_run_gets_its_summary_but_is_never_counted()
    {
        var records = RecordsFile.InMemory();
        var run = new GameRun(records: records);
        // Starting through this button marks the run as a test, and the mark has to last through
        // the later scene loads up to the finale.
        run.ClickConfirmed("TestingStart");
        run.WaitForScene(GameScenes.Menu);
        run.Game.Runtime.LoadScene(GameScenes.Battle);
        run.WaitForScene(GameScenes.Battle);
        WinTheDay(run, 4000);

        run.Game.Runtime.LoadScene(GameScenes.Finale);
        run.WaitForScene(GameScenes.Finale);

        Assert.Equal(1, run.Find<FinaleSummary>().Run.DaysHeld);
        Assert.Equal((0, 0), (RunRecords.Won(records), RunRecords.Lost(records)));
        Assert.Null(RunRecords.BestRun(records));
    }

    /// <summary>
    /// Names of the buttons to press, except two: "GameOver" calls the manager, and
    /// "DeleteAllPrefsMenu" means the DeleteAllPrefs button in the menu scene, so its suffix is cut
    /// off before the click.
    /// </summary>
    public static TheoryData<string> Wipes => new() { "DeleteAllPrefs", "DeleteAllPrefsMenu", "NewGame", "TestingStart", "GameOver" };

    [Theory]
    [MemberData(nameof(Wipes))]
    public void The_records_on_disk_outlive_every_wipe_of_the_progress_and_the_next_run_starts_its_own_tally(string wipe)
    {
        var seeded = OpenFile();
        foreach (var (key, value) in new Dictionary<string, int>
            { ["best.daysHeld"] = 20, ["best.won"] = 1, ["best.kills.head"] = 300, ["best.coins"] = 90000, ["best.seconds"] = 2000, ["runsWon"] = 2, ["runsLost"] = 4, ["run.daysHeld"] = 6 })
        {
            seeded.Set(key, value);
        }

        seeded.Save();
        int scene = wipe switch { "GameOver" => GameScenes.Battle, "DeleteAllPrefsMenu" => GameScenes.Menu, _ => GameScenes.Start };
        var run = new GameRun(scene, Day(14), records: OpenFile());
        switch (wipe)
        {
            case "GameOver":
                run.Find<GameSceneManager>().GameOver();
                break;
            case "NewGame":
                run.Click(wipe);
                break;
            default:
                run.ClickConfirmed(wipe.Replace("Menu", "", StringComparison.Ordinal));
                break;
        }

        run.Game.StepFrames(3);
        // Shows that the wipe really happened; without it the checks below would pass even if the
        // button did nothing.
        Assert.NotEqual(14, run.Store.GetInt("_day"));

        var after = OpenFile();
        Assert.Equal(new RunNumbers(20, 300, 0, 0, 0, 0, 90000, 2000, true), RunRecords.BestRun(after));
        // Only a death counts the unfinished six-day run, raising the losses from 4 to 5. The
        // other wipes drop that run uncounted, and in no case does it displace the won best run.
        Assert.Equal((2, wipe == "GameOver" ? 5 : 4), (RunRecords.Won(after), RunRecords.Lost(after)));
        Assert.Equal(0, RunRecords.Current(after).DaysHeld);
    }

    [Theory]
    [InlineData("best.days", "'best.days' is not one of its keys")]
    [InlineData("runsLost", "the value of 'runsLost' must be a count from 0 up, not -1")]
    [InlineData("best.won", "the value of 'best.won' must be 0 or 1, not 2")]
    public void The_game_refuses_records_it_could_not_have_written(string key, string reason)
    {
        // The bad value is -1, or 2 for "best.won", which would do as a count but not as a flag.
        // For "best.days" the unknown key is reported rather than its value.
        var values = new Dictionary<string, int> { ["runsWon"] = 1, [key] = key == "best.won" ? 2 : -1 };

        Assert.Equal(reason, RunRecords.Check(values));
        // Null means accepted; keys may be missing and 0 is valid.
        Assert.Null(RunRecords.Check(new Dictionary<string, int> { ["runsWon"] = 1, ["best.won"] = 1, ["run.test"] = 0 }));
    }
}
