using System.Diagnostics;
using System.Text;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;

namespace Holdout.Bench;

/// <summary>
/// What <c>game.log</c> costs a frame: the battle's busiest logging moment (day 1 wave 3 with the
/// rifle's trigger held, a shooting line every frame) and a whole day 1, each played with the log on
/// a real file, on <see cref="Stream.Null"/> and in memory only. The three take turns in one process,
/// the order turned each round, so the machine's load falls on all of them alike; the differences
/// are quoted per round as well as over all frames.
/// <c>dotnet run -c Release --project bench/Holdout.Bench -- log-cost [ROUNDS]</c>
/// </summary>
internal static class LogCost
{
    private const int FireFrames = 600;
    private const double FrameSeconds = 1.0 / 60.0;

    private static readonly string[] SinkNames = ["file", "Stream.Null", "memory only"];

    public static void Run(int rounds)
    {
        WarmUp();
        var fire = new Figures[SinkNames.Length];
        var day = new Figures[SinkNames.Length];
        for (int s = 0; s < SinkNames.Length; s++)
        {
            fire[s] = new Figures();
            day[s] = new Figures();
        }

        for (int round = 0; round < rounds; round++)
        {
            for (int k = 0; k < SinkNames.Length; k++)
            {
                int sink = (round + k) % SinkNames.Length;
                using (var log = new SinkLog(sink))
                {
                    Fire(log, fire[sink]);
                }

                using (var log = new SinkLog(sink))
                {
                    WholeDay(log, day[sink]);
                }
            }
        }

        Console.WriteLine($"game.log cost, {rounds} rounds, each sink in turn (order turned each round); frame = wall time of one StepFrame");
        Print($"day 1 wave 3, rifle trigger held ({FireFrames} frames a round)", fire);
        Print("whole day 1", day);
        LineCost(rounds);
    }

    /// <summary>
    /// One line's cost to the thread that logs it, timed alone: a frame's share of it is a few
    /// microseconds, under the round-to-round spread of whole frames, so it is measured here too.
    /// </summary>
    private static void LineCost(int rounds)
    {
        const int Lines = 20_000;
        var perLine = new List<double>[SinkNames.Length];
        for (int s = 0; s < SinkNames.Length; s++)
        {
            perLine[s] = [];
        }

        for (int round = -1; round < rounds; round++)
        {
            for (int k = 0; k < SinkNames.Length; k++)
            {
                int sink = (Math.Max(round, 0) + k) % SinkNames.Length;
                using var log = new SinkLog(sink);
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < Lines; i++)
                {
                    log.Log.Write("Update SHOOT STATE");
                }

                double ns = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1e6 / Lines;
                if (round >= 0)
                {
                    // Round -1 warms each sink's code.
                    perLine[sink].Add(ns);
                }
            }
        }

        Console.WriteLine($"one line (\"Update SHOOT STATE\", {Lines} in a row, {rounds} rounds), time on the logging thread:");
        for (int s = 0; s < SinkNames.Length; s++)
        {
            Console.WriteLine($"  {SinkNames[s],-12} median {Stats.Median(perLine[s]):0} ns a line (min {perLine[s].Min():0}, max {perLine[s].Max():0})");
        }
    }

    /// <summary>
    /// A round of every sink played through and thrown away, so the JIT has settled on the game's
    /// code and on each sink's before anything is timed: otherwise the sink measured first pays for it.
    /// </summary>
    private static void WarmUp()
    {
        var scratch = new Figures();
        for (int sink = 0; sink < SinkNames.Length; sink++)
        {
            using (var log = new SinkLog(sink))
            {
                Fire(log, scratch);
                Fire(log, scratch);
            }

            using (var log = new SinkLog(sink))
            {
                WholeDay(log, scratch);
            }
        }
    }

    private static void Fire(SinkLog log, Figures figures)
    {
        var stage = BattleStage.HeaviestMomentFiring(log.Log);
        var measure = new FrameMeasure(stage.Runtime, log.Log);
        for (int i = 0; i < FireFrames; i++)
        {
            measure.Step(stage.StepFrame);
        }

        figures.AddRound(measure, log.Log);
    }

    /// <summary>Day 1 as battle-figures plays it: each wave fought half a minute and put down, the day won.</summary>
    private static void WholeDay(SinkLog log, Figures figures)
    {
        var stage = new BattleStage(1, log: log.Log);
        stage.PlaceBlocks();
        var measure = new FrameMeasure(stage.Runtime, log.Log);
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                measure.Step(stage.Game.StepFrame);
            }
        }

        for (int wave = 1; wave <= 3; wave++)
        {
            while (stage.Living.Count == 0)
            {
                Frames(1);
            }

            Frames(30 * 60);
            stage.KillLiving();
        }

        Frames(11 * 60);
        figures.AddRound(measure, log.Log);
    }

    private static void Print(string moment, Figures[] sinks)
    {
        Console.WriteLine(moment + ":");
        for (int s = 0; s < sinks.Length; s++)
        {
            var f = sinks[s];
            var (mean, median, p99) = f.Summary();
            Console.WriteLine($"  {SinkNames[s],-12} mean {mean:0.0000} ms, median {median:0.0000}, p99 {p99:0.0000}; "
                + $"round means median {Stats.Median(f.RoundMeans):0.0000} (min {f.RoundMeans.Min():0.0000}, max {f.RoundMeans.Max():0.0000}); "
                + $"{f.CleanBytesPerFrame:0.0} bytes a frame without copies ({f.CleanAllocating} frames allocating)");
        }

        var (fileMean, fileMedian, fileP99) = sinks[0].Summary();
        for (int s = 1; s < sinks.Length; s++)
        {
            var (mean, median, p99) = sinks[s].Summary();
            var paired = sinks[0].RoundMeans.Zip(sinks[s].RoundMeans, (a, b) => a - b).ToList();
            Console.WriteLine($"  file - {SinkNames[s],-12} mean {fileMean - mean:+0.0000;-0.0000} ms ({(fileMean - mean) / mean:+0.0%;-0.0%}), "
                + $"median {fileMedian - median:+0.0000;-0.0000}, p99 {fileP99 - p99:+0.0000;-0.0000}; "
                + $"per round median {Stats.Median(paired):+0.0000;-0.0000} (min {paired.Min():+0.0000;-0.0000}, max {paired.Max():+0.0000;-0.0000})");
        }

        var file = sinks[0];
        double seconds = file.Frames * FrameSeconds;
        Console.WriteLine($"  written: {file.Lines / (double)file.Frames:0.00} lines a frame, {file.Lines / seconds:0.0} lines and {file.Bytes / seconds:0} bytes a second of game time");
    }

    /// <summary>The log of one stage: on a fresh file in a folder of its own, on Stream.Null, or in memory.</summary>
    private sealed class SinkLog : IDisposable
    {
        private readonly string? _folder;

        public SinkLog(int sink)
        {
            switch (sink)
            {
                case 0:
                    _folder = Path.Combine(Path.GetTempPath(), "holdout-log-cost-" + Guid.NewGuid().ToString("N"));
                    Log = GameLog.OpenFolder(_folder, TextWriter.Null);
                    break;
                case 1:
                    Log = new GameLog(Stream.Null, null, TextWriter.Null);
                    break;
                default:
                    Log = new GameLog();
                    break;
            }
        }

        public GameLog Log { get; }

        public void Dispose()
        {
            Log.Dispose();
            if (_folder is not null)
            {
                Directory.Delete(_folder, recursive: true);
            }
        }
    }

    /// <summary>Times frames and counts what they allocate and log; a frame that adds an object to the scene made a copy.</summary>
    private sealed class FrameMeasure(Runtime runtime, GameLog log)
    {
        private readonly HashSet<SceneObject> _seen = new(runtime.Objects);

        public List<double> Ms { get; } = [];
        public int FirstLine { get; } = log.Lines.Count;
        public long CleanBytes { get; private set; }
        public int CleanFrames { get; private set; }
        public int CleanAllocating { get; private set; }

        public void Step(Action frame)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Ms.Add(ms);
            bool copied = false;
            foreach (var o in runtime.Objects)
            {
                copied |= _seen.Add(o);
            }

            if (!copied)
            {
                CleanFrames++;
                CleanBytes += bytes;
                CleanAllocating += bytes > 0 ? 1 : 0;
            }
        }
    }

    private sealed class Figures
    {
        private readonly List<double> _ms = [];

        public List<double> RoundMeans { get; } = [];
        public long Frames => _ms.Count;
        public long Lines { get; private set; }
        public long Bytes { get; private set; }
        public int CleanAllocating { get; private set; }
        public double CleanBytesPerFrame => _cleanFrames == 0 ? 0 : _cleanBytes / (double)_cleanFrames;

        private long _cleanBytes;
        private long _cleanFrames;

        public void AddRound(FrameMeasure measure, GameLog log)
        {
            // Copied out before the ms list may be sorted: a sample is used as stepped.
            _ms.AddRange(measure.Ms);
            RoundMeans.Add(measure.Ms.Average());
            _cleanBytes += measure.CleanBytes;
            _cleanFrames += measure.CleanFrames;
            CleanAllocating += measure.CleanAllocating;
            for (int i = measure.FirstLine; i < log.Lines.Count; i++)
            {
                Lines++;
                Bytes += Encoding.UTF8.GetByteCount(log.Lines[i]) + 1;
            }
        }

        public (double Mean, double Median, double P99) Summary()
        {
            var sorted = _ms.ToArray();
            Array.Sort(sorted);
            return (sorted.Average(), sorted[sorted.Length / 2], sorted[sorted.Length * 99 / 100]);
        }
    }

    private static class Stats
    {
        public static double Median(List<double> values)
        {
            var sorted = values.ToArray();
            Array.Sort(sorted);
            return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
        }
    }
}
