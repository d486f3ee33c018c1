using System.Globalization;
using Holdout.Autoplay;
using Holdout.Content;
using Holdout.Engine.Diagnostics;

namespace Holdout;

/// <summary>
/// <c>--simulate RUNS</c>: whole runs by the autoplay, headless, one after another with seeds from
/// <c>--seed</c> (default 1) on, each in a fresh in-memory store: the data folder is not touched, so
/// neither its prefs.json nor its log changes. The runs go in sequence because the event hub is one
/// for the whole process. The table goes to stdout; to stderr a line per finished run with the errors
/// its frames caught and the managed heap after a full collection (a heap that grows from run to run
/// is something the runs leave behind), then every error line of the run, as the log had it.
/// </summary>
internal static class SimulateLauncher
{
    public const ulong DefaultSeed = 1;

    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        int count = options.SimulateRuns ?? 1;
        ulong first = options.Seed ?? DefaultSeed;
        var errors = new List<string>();
        var simulation = new SimulatedRun(GameContent.Load())
        {
            FrameTime = options.FrameTime,
            Touch = options.Touch,
            Logs = log => CollectErrors(log, errors),
        };
        var runs = new List<RunRecord>(count);
        for (int i = 0; i < count; i++)
        {
            errors.Clear();
            var run = simulation.Play(unchecked(first + (ulong)i));
            runs.Add(run);
            long heap = ManagedHeapAfterCollection();
            stderr.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {i + 1} of {count} (seed {run.Seed}): {Outcome(run)}; {errors.Count} errors; managed heap {heap / 1024} KiB"));
            if (run.StreetAtEnd is { } street)
            {
                stderr.WriteLine("  on the street: " + street);
            }

            foreach (var error in errors)
            {
                stderr.WriteLine("  " + QuotedErrorLine(error));
            }
        }

        stdout.Write(SimulationTable.Format(runs));
        return ExitCode.Done;
    }

    /// <summary>The bytes still live once everything the run left for the collector is gone.</summary>
    internal static long ManagedHeapAfterCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    private static void CollectErrors(GameLog log, List<string> errors)
    {
        foreach (var line in log.Lines)
        {
            if (line.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal))
            {
                errors.Add(line);
            }
        }
    }

    // An error's message can carry text from anywhere in the game; one line each on the terminal.
    private static string QuotedErrorLine(string line) => line.ReplaceLineEndings(" ");

    private static string Outcome(RunRecord run) => run switch
    {
        { ReachedFinale: true } => "evacuated",
        { CutNote: { } note } => "cut (" + note + ")",
        _ when run.Days.Count > 0 => string.Create(CultureInfo.InvariantCulture, $"lost on day {run.Days[^1].Day}"),
        _ => "never reached the street",
    };
}
