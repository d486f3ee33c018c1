namespace Holdout.Engine.Physics;

/// <summary>
/// Which collider layers meet which: a symmetric table over <see cref="Count"/> layers, everything
/// meeting everything until told otherwise. Pairs between layers that do not meet are never looked
/// at, so they never begin; a change ends the pairs it parts at the next physics step, solid ones
/// with their collision end, as if the boxes had moved apart.
/// </summary>
public sealed class CollisionLayers
{
    public const int Count = 32;

    private readonly uint[] _meets = new uint[Count];

    internal CollisionLayers()
    {
        Reset();
    }

    public bool Interact(int a, int b)
    {
        Check(a);
        Check(b);
        return (_meets[a] & (1u << b)) != 0;
    }

    public void Set(int a, int b, bool interact)
    {
        Check(a);
        Check(b);
        if (interact)
        {
            _meets[a] |= 1u << b;
            _meets[b] |= 1u << a;
        }
        else
        {
            _meets[a] &= ~(1u << b);
            _meets[b] &= ~(1u << a);
        }
    }

    /// <summary>Every layer meets every layer again.</summary>
    public void Reset() => Array.Fill(_meets, uint.MaxValue);

    internal static void Check(int layer)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"collider layers run from 0 to {Count - 1}");
        }
    }
}
