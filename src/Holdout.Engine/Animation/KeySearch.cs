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

    /// <summary>
    /// The track's value at <paramref name="time"/>: held before the first key and after the last,
    /// interpolated between neighbours by <paramref name="lerp"/> (pass a static lambda: no allocation).
    /// </summary>
    public static T Sample<T>(TrackKey<T>[] keys, float time, Func<T, T, float, T> lerp)
    {
        int i = FirstAfter(keys, time);
        if (i == 0)
        {
            return keys[0].Value;
        }

        if (i == keys.Length)
        {
            return keys[^1].Value;
        }

        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        return span <= 0 ? b.Value : lerp(a.Value, b.Value, (time - a.Time) / span);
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
