namespace Holdout.Engine.Physics;

/// <summary>
/// Hashes a pair key (two collider ids packed in a long). The default long hash folds the halves
/// with xor, so pairs of neighbouring ids crowd into a few buckets and lookups slow down as contacts
/// pile up; a multiplicative mix spreads them.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 32) ^ (int)h;
    }
}
