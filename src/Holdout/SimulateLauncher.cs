using System.Globalization;
using Holdout.Autoplay;
using Holdout.Content;

namespace Holdout;

/// <summary>
/// <c>--simulate RUNS</c>: whole runs by the autoplay, headless, one after another with seeds from
/// <c>--seed</c> (default 1) on, each in a fresh in-memory store: the data folder is not touched, so
/// neither its prefs.json nor its log changes. The runs go in sequence because the event hub is one
/// for the whole process. The table goes to stdout, a line per finished run to stderr.
/// </summary>
internal static class SimulateLauncher
{
    public const ulong DefaultSeed = 1;

    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        int count = options.SimulateRuns ?? 1;
        ulong first = options.Seed ?? DefaultSeed;
        var simulation = new SimulatedRun(GameContent.Load()) { FrameTime = options.FrameTime };
        var runs = new List<RunRecord>(count);
        for (int i = 0; i < count; i++)
        {
            var run = simulation.Play(unchecked(first + (ulong)i));
            runs.Add(run);
            stderr.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {i + 1} of {count} (seed {run.Seed}): {Outcome(run)}"));
        }

        stdout.Write(SimulationTable.Format(runs));
        return ExitCode.Done;
    }

    private static string Outcome(RunRecord run) => run switch
    {
        { ReachedFinale: true } => "evacuated",
        { CutNote: not null } => "cut",
        _ when run.Days.Count > 0 => string.Create(CultureInfo.InvariantCulture, $"lost on day {run.Days[^1].Day}"),
        _ => "never reached the street",
    };
}
