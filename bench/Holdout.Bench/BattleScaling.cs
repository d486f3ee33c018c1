using System.Diagnostics;
using System.Globalization;

namespace Holdout.Bench;

/// <summary>
/// Per-attacker cost of a frame at 1000 and at 10000 on one street, measured in one process in
/// short blocks taken in turn: <c>... -- battle-scaling [ROUNDS]</c>. This machine's cache share
/// changes from one few-second phase to the next, so two sizes run minutes apart compare the phases
/// as much as the sizes; blocks a second or two long, alternated, see the same phases.
/// </summary>
internal static class BattleScaling
{
    private const int Small = 1000;
    private const int Large = 10000;

    // About a second and a half of frames each at the sizes' usual speeds.
    private const int SmallBlockFrames = 300;
    private const int LargeBlockFrames = 25;

    public static void Run(int rounds)
    {
        // Each street lives on a thread of its own: the game's event hub is one per thread, and two
        // battles sharing one would hear each other's deaths.
        using var small = new StreetThread(Small);
        using var large = new StreetThread(Large);
        small.Block(SmallBlockFrames);
        large.Block(LargeBlockFrames);

        var smallPer = new List<double>();
        var largePer = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            double s = small.Block(SmallBlockFrames) / Small * 1000.0;
            double l = large.Block(LargeBlockFrames) / Large * 1000.0;
            smallPer.Add(s);
            largePer.Add(l);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round + 1}: {Small} {s:0.000} us an attacker a frame, {Large} {l:0.000}, ratio {l / s:0.00}"));
        }

        double smallMedian = Median(smallPer), largeMedian = Median(largePer);

        // The fastest block of each size is the one that met the machine at its quietest: the floor
        // each size can reach here, whatever phase the others fell in.
        double smallFastest = smallPer.Min(), largeFastest = largePer.Min();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"medians: {Small} {smallMedian:0.000} us an attacker a frame ({smallMedian * Small / 1000.0:0.00} ms a frame), "
            + $"{Large} {largeMedian:0.000} ({largeMedian * Large / 1000.0:0.0} ms); ratio of medians {largeMedian / smallMedian:0.00}; "
            + $"of the fastest blocks {largeFastest / smallFastest:0.00} ({smallFastest:0.000} and {largeFastest:0.000}); "
            + $"heap {GC.GetTotalMemory(false) / 1_000_000} MB"));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>A street built, warmed and stepped on its own thread, one block of frames at a time on request.</summary>
    private sealed class StreetThread : IDisposable
    {
        private readonly Thread _thread;
        private readonly SemaphoreSlim _go = new(0);
        private readonly SemaphoreSlim _done = new(0);
        private int _frames;
        private double _meanMs;

        public StreetThread(int count)
        {
            _thread = new Thread(() => Loop(count)) { IsBackground = true, Name = $"street {count}" };
            _thread.Start();
            _done.Wait();
        }

        /// <summary>Steps the street <paramref name="frames"/> frames and gives the mean wall time of one, in ms.</summary>
        public double Block(int frames)
        {
            _frames = frames;
            _go.Release();
            _done.Wait();
            return _meanMs;
        }

        private void Loop(int count)
        {
            var stage = BattleStage.Street(count);
            stage.Game.StepFrames(150);
            _done.Release();
            while (true)
            {
                _go.Wait();
                if (_frames == 0)
                {
                    return;
                }

                long start = Stopwatch.GetTimestamp();
                stage.Game.StepFrames(_frames);
                _meanMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / _frames;
                _done.Release();
            }
        }

        public void Dispose()
        {
            _frames = 0;
            _go.Release();
            _thread.Join();
        }
    }
}
