namespace Holdout.Engine.Animation;

internal static class KeySearch
{
    /// <summary>Index of the first key later than <paramref name="time"/>; keys are sorted by time.</summary>
    public static int FirstAfter<T>(TrackKey<T>[] keys, float time)
    {
        int lo = 0;
        int hi = keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>Keys in time order; OrderBy is stable, so two keys at one time keep their order (a jump).</summary>
    public static TrackKey<T>[] Sorted<T>(TrackKey<T>[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a track needs at least one key", nameof(keys));
        }

        return [.. keys.OrderBy(static k => k.Time)];
    }
}
