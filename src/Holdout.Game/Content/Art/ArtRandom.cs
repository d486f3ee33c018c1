namespace Holdout.Content.Art;

/// <summary>
/// A tiny xorshift generator for procedural art: the same seed always paints the same skyline,
/// on every machine and runtime version.
/// </summary>
internal sealed class ArtRandom
{
    private uint _state;

    public ArtRandom(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextUInt() % (uint)(max - min));

    public float NextFloat() => (NextUInt() >> 8) / 16777216f;

    public bool Chance(float p) => NextFloat() < p;
}
