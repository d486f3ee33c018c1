namespace Holdout.Engine.Physics;

/// <summary>A pair of colliders in contact, the earlier-created one first.</summary>
internal struct Contact
{
    public Contact(long key, BoxCollider2D first, BoxCollider2D second, bool solid)
    {
        Key = key;
        First = first;
        Second = second;
        Solid = solid;
    }

    public long Key { get; }
    public BoxCollider2D First { get; }
    public BoxCollider2D Second { get; }

    /// <summary>Both solid: reports collision begin and end. Otherwise a trigger pair, which ends silently.</summary>
    public bool Solid { get; }

    // Which sides have heard this pair's collision begin. Only they may hear its end: a side whose
    // begin was dropped (the other went first) would otherwise hear of a collision it never had.
    public bool FirstTold;
    public bool SecondTold;

    public readonly BoxCollider2D OtherThan(BoxCollider2D c) => ReferenceEquals(c, First) ? Second : First;

    public readonly bool Told(BoxCollider2D side) => ReferenceEquals(side, First) ? FirstTold : SecondTold;

    public static readonly Comparison<Contact> ByCreation = static (x, y) =>
    {
        int c = x.First.CreationIndex.CompareTo(y.First.CreationIndex);
        return c != 0 ? c : x.Second.CreationIndex.CompareTo(y.Second.CreationIndex);
    };
}
