using System.Globalization;

namespace Holdout.Behaviours.Records;

/// <summary>A run's numbers in the words the start scene and the finale show them in.</summary>
public static class RunWords
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static string Days(int days) => days == 1 ? "1 day" : string.Create(C, $"{days} days");

    public static string Kills(RunNumbers run) =>
        string.Create(C, $"{run.Kills}   head {run.Head}, body {run.Body}, leg {run.Leg}, kick {run.Kick}, blast {run.Blast}");

    public static string Coins(int coins) => coins.ToString("N0", C);

    /// <summary>Minutes and seconds, with hours in front once there are any.</summary>
    public static string Time(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        int h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        return h > 0 ? string.Create(C, $"{h}:{m:00}:{s:00}") : string.Create(C, $"{m}:{s:00}");
    }

    /// <summary>How the best run ended, then what it took, a line each.</summary>
    public static string BestEnd(RunNumbers run) =>
        run.Won ? string.Create(C, $"Best run: {Days(run.DaysHeld)} held, evacuated")
        : run.DaysHeld == 0 ? "Best run: fell on its first day"
        : string.Create(C, $"Best run: {Days(run.DaysHeld)} held, then fell");

    public static string BestNumbers(RunNumbers run) => string.Create(C, $"{run.Kills} put down   {Coins(run.Coins)} coins   {Time(run.Seconds)} on the street");

    public static string Tally(int won, int lost) => string.Create(C, $"Runs won {won}   lost {lost}");
}
