using System.Globalization;
using System.Text;

namespace Holdout.Autoplay;

/// <summary>
/// The runs of a simulation as one table to read at a glance: per day from 20 down to 1, how many
/// runs reached it and survived it, the median health, coins and game seconds of those that did, and
/// what the day cost them (medians too): health lost on the street, coins spent in the shop before it,
/// grenades and blocks used up; then how many reached the finale, and a note for every run that was cut.
/// </summary>
public static class SimulationTable
{
    public const string Header = "day  reached  survived  health  coins  seconds  lost  spent  used";

    public static string Format(IReadOnlyList<RunRecord> runs)
    {
        var text = new StringBuilder();
        text.AppendLine(Header);
        for (int day = 20; day >= 1; day--)
        {
            int reached = 0;
            var survivors = new List<DayRecord>();
            foreach (var run in runs)
            {
                foreach (var d in run.Days)
                {
                    if (d.Day != day)
                    {
                        continue;
                    }

                    reached++;
                    if (d.Survived)
                    {
                        survivors.Add(d);
                    }
                }
            }

            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{day,3}  {reached,7}  {survivors.Count,8}  {Median(survivors, d => d.Health),6}  {Median(survivors, d => d.Coins),5}  {Median(survivors, d => d.Seconds),7}  {Median(survivors, d => d.HealthLost),4}  {Median(survivors, d => d.Spent),5}  {Median(survivors, d => d.Used),4}"));
        }

        int finale = runs.Count(r => r.ReachedFinale);
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"finale: {finale} of {runs.Count} runs"));
        foreach (var run in runs)
        {
            if (run.CutNote is { } note)
            {
                text.AppendLine("cut: " + note);
            }
        }

        return text.ToString();
    }

    private static string Median(List<DayRecord> days, Func<DayRecord, double> value)
    {
        if (days.Count == 0)
        {
            return "-";
        }

        var sorted = days.Select(value).Order().ToList();
        int mid = sorted.Count / 2;
        double median = sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        return median.ToString("0", CultureInfo.InvariantCulture);
    }
}
