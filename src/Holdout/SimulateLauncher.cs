using System.Globalization;
using System.Runtime.ExceptionServices;
using Holdout.Autoplay;
using Holdout.Content;
using Holdout.Engine.Diagnostics;

namespace Holdout;

/// <summary>
/// <c>--simulate RUNS</c>: whole runs by the autoplay, headless, with seeds from <c>--seed</c>
/// (default 1) on, each in a fresh in-memory store: the data folder is not touched, so neither its
/// prefs.json nor its log changes. <c>--jobs N</c> runs play at a time (default one per processor),
/// each on a thread of its own; a run shares nothing with the others (the event hub is one per
/// thread), so its result is the same whichever worker plays it and beside whatever else. The table
/// goes to stdout; to stderr, in seed order, a line per finished run with the errors its frames
/// caught and the managed heap after a full collection (a heap that grows from run to run is
/// something the runs leave behind; with several at a time it is the whole process's, as the last
/// collection left it, since forcing one would stop every worker), then every
/// error line of the run, as the log had it.
/// </summary>
internal static class SimulateLauncher
{
    public const ulong DefaultSeed = 1;

    // Deep scene trees recurse; give each worker what the main thread has.
    private const int WorkerStack = 8 * 1024 * 1024;

    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        int count = options.SimulateRuns ?? 1;
        ulong first = options.Seed ?? DefaultSeed;
        int jobs = Math.Clamp(options.Jobs ?? Environment.ProcessorCount, 1, count);
        var finished = new Finished[count];
        using var ready = new SemaphoreSlim(0);
        int next = -1;
        var content = GameContent.Load();
        var workers = new Thread[jobs];
        for (int w = 0; w < jobs; w++)
        {
            workers[w] = new Thread(() =>
            {
                var errors = new List<string>();
                var simulation = new SimulatedRun(content)
                {
                    FrameTime = options.FrameTime,
                    Touch = options.Touch,
                    Logs = log => CollectErrors(log, errors),
                };
                for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
                {
                    errors.Clear();
                    Finished done;
                    try
                    {
                        done = new Finished(simulation.Play(unchecked(first + (ulong)i)), [.. errors], null);
                    }
                    catch (Exception e)
                    {
                        // Handed to the main thread, which fails the launch as a fault on it would.
                        done = new Finished(null, [], ExceptionDispatchInfo.Capture(e));
                    }

                    Volatile.Write(ref finished[i], done);
                    ready.Release();
                }
            }, WorkerStack) { IsBackground = true, Name = $"simulation {w + 1}" };
            workers[w].Start();
        }

        var runs = new List<RunRecord>(count);
        for (int i = 0; i < count; i++)
        {
            while (Volatile.Read(ref finished[i]) is null)
            {
                ready.Wait();
            }

            var (found, errors, fault) = finished[i];
            fault?.Throw();
            var run = found!;
            runs.Add(run);
            // A forced collection stops every worker; side by side the heap is the one the last
            // collection left, which the runs' own allocations bring about often enough.
            long heap = jobs == 1 ? ManagedHeapAfterCollection() : GC.GetGCMemoryInfo().HeapSizeBytes;
            stderr.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {i + 1} of {count} (seed {run.Seed}): {Outcome(run)}; {errors.Length} errors; managed heap {heap / 1024} KiB"));
            if (run.StreetAtEnd is { } street)
            {
                stderr.WriteLine("  on the street: " + street);
            }

            foreach (var error in errors)
            {
                stderr.WriteLine("  " + QuotedErrorLine(error));
            }
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        stdout.Write(SimulationTable.Format(runs));
        return ExitCode.Done;
    }

    private sealed record Finished(RunRecord? Run, string[] Errors, ExceptionDispatchInfo? Fault);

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
