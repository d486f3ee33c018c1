namespace Holdout.Content.Sound;

/// <summary>
/// Seeded xorshift source of white noise and variation. Every clip gets its own, seeded from the
/// game's seed and the clip's name, so clips never depend on the order they are made in.
/// </summary>
internal sealed class Noise
{
    private uint _state;

    public Noise(int seed, string name)
    {
        // FNV-1a over the name: string.GetHashCode changes from run to run.
        uint h = 2166136261u;
        foreach (char c in name)
        {
            h = (h ^ c) * 16777619u;
        }

        _state = (h ^ (uint)seed * 0x9E3779B9u) | 1u;
    }

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>White noise in [-1, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 8388608f - 1f;

    /// <summary>A value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * ((NextUInt() >> 8) / 16777216f);
}
