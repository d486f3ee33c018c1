using Holdout.Behaviours.Battle;
using Holdout.Engine.Automation;
using Holdout.Engine.Storage;

namespace Holdout.Behaviours.Records;

/// <summary>
/// What <c>records.json</c> means to the game. The run in progress is tallied there day by day (the
/// progress itself is wiped the moment a run ends, before anything could read its totals back); when
/// the run ends it is counted won or lost, kept as the best run if it beats it, and the tally starts
/// over. A test start's run is tallied for its summary but never counted.
/// </summary>
public static class RunRecords
{
    public const string RunsWon = "runsWon";
    public const string RunsLost = "runsLost";
    private const string TestRun = "run.test";
    private const string Run = "run.";
    private const string Best = "best.";

    private static readonly string[] NumberKeys = ["daysHeld", "won", "kills.head", "kills.body", "kills.leg", "kills.kick", "kills.blast", "coins", "seconds"];

    private static readonly HashSet<string> KnownKeys = [RunsWon, RunsLost, TestRun, .. NumberKeys.Select(k => Run + k), .. NumberKeys.Select(k => Best + k)];

    /// <summary>Null for values the game could have written; else what is wrong, for the message that moves the file aside.</summary>
    public static string? Check(IReadOnlyDictionary<string, int> values)
    {
        foreach (var (key, value) in values)
        {
            if (!KnownKeys.Contains(key))
            {
                return $"{QuotedText.Quote(key)} is not one of its keys";
            }

            bool flag = key is TestRun || key.EndsWith(".won", StringComparison.Ordinal);
            if (value < 0 || (flag && value > 1))
            {
                return $"the value of {QuotedText.Quote(key)} must be {(flag ? "0 or 1" : "a count from 0 up")}, not {value}";
            }
        }

        return null;
    }

    public static RunNumbers Current(RecordsFile file) => Read(file, Run);

    public static RunNumbers? BestRun(RecordsFile file) => file.Values.ContainsKey(Best + "daysHeld") ? Read(file, Best) : null;

    public static int Won(RecordsFile file) => file.Get(RunsWon);

    public static int Lost(RecordsFile file) => file.Get(RunsLost);

    /// <summary>A new run begins (or the old one is thrown away): the tally starts from nothing.</summary>
    public static void StartRun(RecordsFile file, bool test)
    {
        ClearRun(file);
        if (test)
        {
            file.Set(TestRun, 1);
        }

        file.Save();
    }

    public static void DayWon(RecordsFile file, BattleStats day, int coins)
    {
        Write(file, Run, Current(file).With(day, dayWon: true, coins));
        file.Save();
    }

    /// <summary>Ends the run: counts it, keeps it if it is the best, and clears the tally.</summary>
    /// <param name="lastDay">The day it was lost on, whose fighting counts but which was not held; null for a won run.</param>
    /// <returns>The finished run, for its summary.</returns>
    public static RunNumbers EndRun(RecordsFile file, bool won, BattleStats? lastDay)
    {
        var run = Current(file);
        if (lastDay is not null)
        {
            run = run.With(lastDay, dayWon: false, 0);
        }

        run = run with { Won = won };
        // A finale with nothing tallied was opened directly, not reached by playing.
        bool counts = file.Get(TestRun) == 0 && (!won || run.DaysHeld > 0);
        if (counts)
        {
            file.Set(won ? RunsWon : RunsLost, file.Get(won ? RunsWon : RunsLost) + 1);
            if (BestRun(file) is not { } best || run.Beats(best))
            {
                Write(file, Best, run);
            }
        }

        ClearRun(file);
        file.Save();
        return run;
    }

    private static void ClearRun(RecordsFile file)
    {
        file.Remove(TestRun);
        foreach (var key in NumberKeys)
        {
            file.Remove(Run + key);
        }
    }

    private static RunNumbers Read(RecordsFile file, string prefix) => new(
        file.Get(prefix + "daysHeld"), file.Get(prefix + "kills.head"), file.Get(prefix + "kills.body"), file.Get(prefix + "kills.leg"),
        file.Get(prefix + "kills.kick"), file.Get(prefix + "kills.blast"), file.Get(prefix + "coins"), file.Get(prefix + "seconds"),
        file.Get(prefix + "won") == 1);

    private static void Write(RecordsFile file, string prefix, RunNumbers run)
    {
        file.Set(prefix + "daysHeld", run.DaysHeld);
        file.Set(prefix + "won", run.Won ? 1 : 0);
        file.Set(prefix + "kills.head", run.Head);
        file.Set(prefix + "kills.body", run.Body);
        file.Set(prefix + "kills.leg", run.Leg);
        file.Set(prefix + "kills.kick", run.Kick);
        file.Set(prefix + "kills.blast", run.Blast);
        file.Set(prefix + "coins", run.Coins);
        file.Set(prefix + "seconds", run.Seconds);
    }
}
