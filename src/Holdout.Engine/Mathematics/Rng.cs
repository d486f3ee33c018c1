namespace Holdout.Engine.Mathematics;

/// <summary>
/// The runtime's one random generator (xoshiro128**). Seeded explicitly so a headless run with a seed
/// repeats exactly; every draw in the game goes through here.
/// </summary>
public sealed class Rng
{
    private readonly Func<uint>? _rawSource;
    private uint _s0, _s1, _s2, _s3;

    public Rng(ulong seed)
    {
        Reseed(seed);
    }

    /// <summary>A generator whose raw draws come from <paramref name="rawSource"/>, so tests can hit the extremes.</summary>
    internal Rng(Func<uint> rawSource)
    {
        _rawSource = rawSource;
    }

    public void Reseed(ulong seed)
    {
        // SplitMix64 spreads a small seed over the whole state so seeds 1 and 2 differ at once.
        ulong z = seed;
        _s0 = (uint)Next(ref z);
        _s1 = (uint)Next(ref z);
        _s2 = (uint)Next(ref z);
        _s3 = (uint)Next(ref z);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }

        static ulong Next(ref ulong x)
        {
            x += 0x9E3779B97F4A7C15UL;
            ulong r = x;
            r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
            r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
            return r ^ (r >> 31);
        }
    }

    public uint NextUInt()
    {
        if (_rawSource != null)
        {
            return _rawSource();
        }

        uint result = uint.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = uint.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>An integer with a &lt;= n &lt; b; when b &lt;= a the answer is a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a)
        {
            return a;
        }

        ulong span = (ulong)((long)b - a);
        return (int)(a + (long)(((ulong)NextUInt() * span) >> 32));
    }

    /// <summary>A float uniform over the closed interval between a and b; both ends can come up.</summary>
    public float Range(float a, float b)
    {
        // In doubles, so u = 1 lands on b exactly instead of wherever a float b - a rounded to.
        double u = NextUInt() / (double)uint.MaxValue;
        return (float)(a + ((double)b - a) * u);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);
}
