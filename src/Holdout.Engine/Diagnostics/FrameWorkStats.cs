using System.Globalization;
using System.Numerics;

namespace Holdout.Engine.Diagnostics;

/// <summary>
/// How long the frames of a run took to do their work (not the wait for the target rate), for the
/// line written at exit. Samples land in a histogram made once: exact to a tenth of a microsecond
/// up to about 0.2 ms, then to a thousandth of the value, so a run of any length costs the same
/// memory and recording a frame allocates nothing. The mean is kept exactly.
/// </summary>
public sealed class FrameWorkStats
{
    private const double TicksPerSecond = 1e7;
    private const int SubBins = 1024;
    private const int ExactBins = 2 * SubBins;

    // Up to about 53 s; a frame longer than that is a hang, counted at the top bin.
    private const int TopBit = 29;
    private const long MaxTicks = (1L << TopBit) - 1;
    private const int Octaves = TopBit - 11;

    private readonly int[] _bins = new int[ExactBins + (Octaves * SubBins)];
    private double _sumSeconds;

    public long Frames { get; private set; }

    public double MeanMilliseconds => Frames == 0 ? 0 : _sumSeconds / Frames * 1000.0;

    /// <summary>The work time that 99 frames in 100 stayed within (nearest rank).</summary>
    public double P99Milliseconds => Percentile(0.99);

    public void Add(double seconds)
    {
        if (!(seconds > 0))
        {
            seconds = 0;
        }

        _sumSeconds += seconds;
        Frames++;
        long ticks = (long)Math.Min(Math.Round(seconds * TicksPerSecond), MaxTicks);
        _bins[BinOf(ticks)]++;
    }

    /// <summary>The frame time below which <paramref name="fraction"/> of the frames fall, in milliseconds.</summary>
    public double Percentile(double fraction)
    {
        if (Frames == 0)
        {
            return 0;
        }

        long rank = Math.Max(1, (long)Math.Ceiling(fraction * Frames));
        long seen = 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= rank)
            {
                return TicksOf(i) / TicksPerSecond * 1000.0;
            }
        }

        return TicksOf(_bins.Length - 1) / TicksPerSecond * 1000.0;
    }

    /// <summary>"frames N, work mean X ms, p99 Y ms", three decimals whatever the machine's culture.</summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"frames {Frames}, work mean {MeanMilliseconds:0.000} ms, p99 {P99Milliseconds:0.000} ms");

    private static int BinOf(long ticks)
    {
        if (ticks < ExactBins)
        {
            return (int)ticks;
        }

        int shift = BitOperations.Log2((ulong)ticks) - 10;
        int sub = (int)(ticks >> shift) - SubBins;
        return ExactBins + ((shift - 1) * SubBins) + sub;
    }

    /// <summary>The middle of a bin, so a reading is off by at most half a bin.</summary>
    private static double TicksOf(int bin)
    {
        if (bin < ExactBins)
        {
            return bin;
        }

        int shift = ((bin - ExactBins) / SubBins) + 1;
        long sub = ((bin - ExactBins) % SubBins) + SubBins;
        return (sub << shift) + ((1L << shift) / 2.0);
    }
}
