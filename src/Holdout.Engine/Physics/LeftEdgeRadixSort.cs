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

    private uint[] _bits = [];
    private uint[] _bitsSwap = [];
    private int[] _order = [];
    private int[] _orderSwap = [];
    private float[] _sortedKeys = [];
    private readonly int[] _counts = new int[Radix];

    /// <summary>Where each key of the sorted order stood in <paramref name="keys"/>; valid until the next sort.</summary>
    public ReadOnlySpan<int> Sort(ReadOnlySpan<float> keys)
    {
        int n = keys.Length;
        if (_bits.Length < n)
        {
            int size = Math.Max(n, _bits.Length * 2);
            _bits = new uint[size];
            _bitsSwap = new uint[size];
            _order = new int[size];
            _orderSwap = new int[size];
            _sortedKeys = new float[size];
        }

        var bits = _bits;
        var order = _order;
        for (int i = 0; i < n; i++)
        {
            bits[i] = Ordered(keys[i]);
            order[i] = i;
        }

        var bitsSwap = _bitsSwap;
        var orderSwap = _orderSwap;
        for (int shift = 0; shift < 32; shift += 8)
        {
            if (!Scatter(bits, order, bitsSwap, orderSwap, n, shift))
            {
                continue;
            }

            (bits, bitsSwap) = (bitsSwap, bits);
            (order, orderSwap) = (orderSwap, order);
        }

        for (int i = 0; i < n; i++)
        {
            _sortedKeys[i] = keys[order[i]];
        }

        return order.AsSpan(0, n);
    }

    /// <summary>The keys of the last sort in their sorted order.</summary>
    public void TakeSortedKeys(Span<float> keys) => _sortedKeys.AsSpan(0, keys.Length).CopyTo(keys);

    /// <summary>One byte's pass, keeping the order within each byte value; false when every key has the same byte there (nothing moves).</summary>
    private bool Scatter(uint[] bits, int[] order, uint[] bitsTo, int[] orderTo, int n, int shift)
    {
        var counts = _counts;
        Array.Clear(counts);
        for (int i = 0; i < n; i++)
        {
            counts[(bits[i] >> shift) & (Radix - 1)]++;
        }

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

        for (int i = 0; i < n; i++)
        {
            int to = counts[(bits[i] >> shift) & (Radix - 1)]++;
            bitsTo[to] = bits[i];
            orderTo[to] = order[i];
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
