namespace Holdout.Engine.Physics;

/// <summary>
/// A stable sort of left edges, byte by byte of their bits (a radix sort): its cost grows with the
/// count alone, where a comparison sort's grows a little faster, which a dense crowd of tens of
/// thousands of boxes, sorted whole each step, felt. The order is the comparison's exactly: edges
/// that compare equal (0 and -0, or two not-a-numbers) keep their order in the list, and
/// not-a-number comes first, as <see cref="float.CompareTo(float)"/> puts it.
/// </summary>
internal sealed class LeftEdgeRadixSort
{
    private const int Radix = 256;
    private const int Passes = 4;

    private uint[] _bits = [];
    private uint[] _bitsSwap = [];
    private int[] _valuesSwap = [];

    // Every pass's counts, taken in one read of the keys.
    private readonly int[] _counts = new int[Passes * Radix];

    /// <summary>Puts <paramref name="values"/> (one for each key, beside it) in the order of <paramref name="keys"/>.</summary>
    public void Sort(ReadOnlySpan<float> keys, Span<int> values)
    {
        int n = keys.Length;
        if (values.Length != n)
        {
            throw new ArgumentException("a value for each key", nameof(values));
        }

        if (_bits.Length < n)
        {
            int size = Math.Max(n, _bits.Length * 2);
            _bits = new uint[size];
            _bitsSwap = new uint[size];
            _valuesSwap = new int[size];
        }

        var counts = _counts.AsSpan();
        counts.Clear();
        var bits = _bits.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            uint b = Ordered(keys[i]);
            bits[i] = b;
            counts[(int)(b & 0xFF)]++;
            counts[Radix + (int)((b >> 8) & 0xFF)]++;
            counts[(2 * Radix) + (int)((b >> 16) & 0xFF)]++;
            counts[(3 * Radix) + (int)(b >> 24)]++;
        }

        // The values move between the caller's span and the scratch; where they end after an odd
        // number of moving passes, they are copied home.
        var bitsTo = _bitsSwap.AsSpan(0, n);
        var from = values;
        var to = _valuesSwap.AsSpan(0, n);
        bool home = true;
        for (int pass = 0; pass < Passes; pass++)
        {
            var passCounts = counts.Slice(pass * Radix, Radix);
            if (!Starts(passCounts, n))
            {
                continue;
            }

            int shift = pass * 8;
            for (int i = 0; i < n; i++)
            {
                uint b = bits[i];
                int at = passCounts[(int)((b >> shift) & 0xFF)]++;
                bitsTo[at] = b;
                to[at] = from[i];
            }

            var swapBits = bits;
            bits = bitsTo;
            bitsTo = swapBits;
            var swapValues = from;
            from = to;
            to = swapValues;
            home = !home;
        }

        if (!home)
        {
            from.CopyTo(values);
        }
    }

    /// <summary>Turns a pass's counts into where each byte value starts; false when every key has the same byte there (nothing moves).</summary>
    private static bool Starts(Span<int> counts, int n)
    {
        int start = 0;
        for (int b = 0; b < Radix; b++)
        {
            int count = counts[b];
            if (count == n)
            {
                return false;
            }

            counts[b] = start;
            start += count;
        }

        return true;
    }

    /// <summary>The key's bits turned so that unsigned order is the comparison's: negatives flipped whole, positives above them, not-a-number lowest.</summary>
    private static uint Ordered(float key)
    {
        if (float.IsNaN(key))
        {
            return 0;
        }

        // 0 and -0 compare equal, so they share one value.
        uint bits = BitConverter.SingleToUInt32Bits(key == 0f ? 0f : key);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }
}
