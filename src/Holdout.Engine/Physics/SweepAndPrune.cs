using System.Numerics;
using System.Runtime.InteropServices;

namespace Holdout.Engine.Physics;

/// <summary>
/// Broad phase: the live colliders kept in one list per layer, each sorted by the left edge of the
/// area it covers this step. Things move a little per step, so the order barely changes and an
/// insertion sort stays close to linear; a pair is only looked at when the x ranges overlap, and two
/// layers that do not interact are never swept against each other at all, so a crowd on a layer that
/// ignores itself costs its sort, not its pairs.
/// </summary>
internal sealed class SweepAndPrune
{
    private readonly List<BoxCollider2D>?[] _layers = new List<BoxCollider2D>?[CollisionLayers.Count];

    // Beside each layer's list, in its order: where each of its colliders stands in the joined order.
    private readonly int[]?[] _joinedAt = new int[]?[CollisionLayers.Count];

    // Every filed collider in the order it joined: a rig's boxes join together, so placing them in
    // this order walks each rig once while it is in the cache, where the lists' order by left edge
    // would jump from rig to rig across the whole crowd for every box.
    private readonly List<BoxCollider2D> _joined = [];

    // The area each joined collider's path covers this step, packed in the joined order. The sort and
    // the sweep for pairs read it by the lists' joined numbers, a few MB for the largest crowd, instead
    // of fetching each collider in the order of its left edge from all over the heap.
    private Sweep[] _sweeps = new Sweep[64];

    // Each joined collider's placing state (its shape, transform, placed box and path), packed in
    // the joined order: placing a crowd reads and writes this and the transform store, not the
    // colliders spread over the heap. The collider reads and writes its record by its joined number.
    private Placing[] _placing = new Placing[64];

    // Joined colliders that left, by joined number, and how the survivors are renumbered when they go.
    private bool[] _gone = new bool[64];
    private int[] _renumbered = [];
    private bool _joinedHasGone;

    // Colliders whose layer changed since they were filed, with their joined numbers, filed again
    // after every list is compacted.
    private readonly List<(BoxCollider2D Collider, int JoinedAt)> _moved = [];

    // Left edges of the list being sorted, in its order: kept across steps so a step allocates nothing.
    private float[] _keys = [];

    // The whole sort's scratch, kept for the same reason.
    private readonly LeftEdgeRadixSort _radix = new();
    private BoxCollider2D[] _sorted = [];
    private int[] _sortedAt = [];

    // Per layer, set when one of its colliders left the world or changed layer: only then has that
    // list anything to drop or move. Strikes come and go every step; the crowd's list, thousands of
    // zones, is walked only when an attacker goes.
    private readonly bool[] _needsCompaction = new bool[CollisionLayers.Count];

    public int Count { get; private set; }

    /// <summary>A collider filed under <paramref name="layer"/> left the world or changed layer; that list is tidied at the next <see cref="Compact()"/>.</summary>
    public void Changed(int layer) => _needsCompaction[layer] = true;

    public void Add(BoxCollider2D c)
    {
        if (!c.InSweepList)
        {
            c.InSweepList = true;
            int at = _joined.Count;
            _joined.Add(c);
            if (_gone.Length <= at)
            {
                Array.Resize(ref _gone, _gone.Length * 2);
            }

            _gone[at] = false;
            if (_placing.Length <= at)
            {
                Array.Resize(ref _placing, _placing.Length * 2);
            }

            _placing[at] = c.Join(this, at);
            File(c, at);
        }
    }

    /// <summary>Forgets colliders that left the world since the last step, keeping the order of the rest.</summary>
    public void Compact()
    {
        for (int layer = 0; layer < _layers.Length; layer++)
        {
            if (_needsCompaction[layer] && _layers[layer] is { Count: > 0 } list)
            {
                Compact(list, layer);
            }

            _needsCompaction[layer] = false;
        }

        foreach (var (c, at) in _moved)
        {
            File(c, at);
        }

        _moved.Clear();
        if (_joinedHasGone)
        {
            _joinedHasGone = false;
            CompactJoined();
        }
    }

    /// <summary>Places every box where it stands now, works out the area its path covers, and sorts each list by it.</summary>
    public void Prepare(Core.TransformStore transforms)
    {
        if (_sweeps.Length < _joined.Count)
        {
            _sweeps = new Sweep[Math.Max(_joined.Count, _sweeps.Length * 2)];
        }

        // Placing moves nothing, so the boxes on one rig can share its walk up.
        long pass = Core.Transform.NewPass();
        var placing = _placing.AsSpan(0, _joined.Count);
        for (int i = 0; i < placing.Length; i++)
        {
            _sweeps[i] = Place(ref placing[i], transforms, pass);
        }

        for (int layer = 0; layer < _layers.Length; layer++)
        {
            if (_layers[layer] is { Count: > 0 } list)
            {
                Sort(CollectionsMarshal.AsSpan(list), _joinedAt[layer]!.AsSpan(0, list.Count));
            }
        }
    }

    /// <summary>Each pair of interacting layers whose covered areas overlap, once.</summary>
    public void CollectCandidates(CollisionLayers interactions, List<(BoxCollider2D A, BoxCollider2D B)> into)
    {
        for (int a = 0; a < _layers.Length; a++)
        {
            if (_layers[a] is not { Count: > 0 } first)
            {
                continue;
            }

            var firstAt = _joinedAt[a]!.AsSpan(0, first.Count);
            if (interactions.Interact(a, a))
            {
                Within(CollectionsMarshal.AsSpan(first), firstAt, into);
            }

            for (int b = a + 1; b < _layers.Length; b++)
            {
                if (_layers[b] is { Count: > 0 } second && interactions.Interact(a, b))
                {
                    Across(CollectionsMarshal.AsSpan(first), firstAt, CollectionsMarshal.AsSpan(second), _joinedAt[b]!.AsSpan(0, second.Count), into);
                }
            }
        }
    }

    /// <summary>The next detection starts each path where the collider stands now.</summary>
    public void EndPaths()
    {
        // Every filed collider is joined and every joined one filed: the joined order walks them in the heap's order.
        foreach (ref var p in _placing.AsSpan(0, _joined.Count))
        {
            p.PathStart = p.Box.Centre;
            p.HasPathStart = true;
        }
    }

    public void ForgetContacts()
    {
        foreach (ref var p in _placing.AsSpan(0, _joined.Count))
        {
            p.ContactCount = 0;
        }
    }

    private void File(BoxCollider2D c, int joinedAt)
    {
        c.FiledLayer = c.Layer;
        var list = _layers[c.Layer] ??= [];
        ref var at = ref _joinedAt[c.Layer];
        at ??= new int[16];
        if (at.Length == list.Count)
        {
            Array.Resize(ref at, at.Length * 2);
        }

        at[list.Count] = joinedAt;
        list.Add(c);
        Count++;
    }

    private void Compact(List<BoxCollider2D> list, int layer)
    {
        var span = CollectionsMarshal.AsSpan(list);
        var at = _joinedAt[layer]!;
        int kept = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if (!c.InWorld || !c.IsLive)
            {
                c.InWorld = false;
                c.InSweepList = false;
                _gone[at[i]] = true;
                _joinedHasGone = true;
            }
            else if (c.Layer != layer)
            {
                _moved.Add((c, at[i]));
            }
            else
            {
                at[kept] = at[i];
                span[kept++] = c;
            }
        }

        Count -= span.Length - kept;
        list.RemoveRange(kept, span.Length - kept);
    }

    /// <summary>Closes up the joined order after colliders left and renumbers the lists' joined numbers to match.</summary>
    private void CompactJoined()
    {
        var joined = CollectionsMarshal.AsSpan(_joined);
        if (_renumbered.Length < joined.Length)
        {
            _renumbered = new int[_gone.Length];
        }

        int kept = 0;
        for (int i = 0; i < joined.Length; i++)
        {
            _renumbered[i] = kept;
            if (_gone[i])
            {
                joined[i].Leave(_placing[i]);
            }
            else
            {
                if (kept != i)
                {
                    joined[kept] = joined[i];
                    joined[kept].JoinedAt = kept;
                    _placing[kept] = _placing[i];
                }

                kept++;
            }
        }

        Array.Clear(_gone, 0, joined.Length);
        Array.Clear(_placing, kept, joined.Length - kept);
        _joined.RemoveRange(kept, joined.Length - kept);
        for (int layer = 0; layer < _layers.Length; layer++)
        {
            if (_layers[layer] is { Count: > 0 } list)
            {
                var at = _joinedAt[layer]!.AsSpan(0, list.Count);
                for (int i = 0; i < at.Length; i++)
                {
                    at[i] = _renumbered[at[i]];
                }
            }
        }
    }

    internal ref Placing PlacingAt(int joinedAt) => ref _placing[joinedAt];

    private static Sweep Place(ref Placing p, Core.TransformStore transforms, long pass)
    {
        // Placing moves nothing: the boxes on one rig share the walk up it, kept for the pass.
        Vector3 position, scale;
        Quaternion rotation;
        var transform = p.Transform;
        if (transforms.Holds(p.StoreSlot, transform) || transform.SlotIn(transforms, out p.StoreSlot))
        {
            transforms.WorldInPass(p.StoreSlot, pass, out position, out rotation, out scale);
        }
        else
        {
            transform.WorldInPass(pass, out position, out rotation, out scale);
        }

        p.Box = BoxCollider2D.Place(p.Offset, p.Size, position, rotation, scale);
        p.ContactCount = 0;
        var now = p.Box.Centre;
        var start = p.Continuous && p.HasPathStart ? p.PathStart : now;
        p.PathStart = start;
        var extent = p.Box.Extent;
        return new Sweep(Vector2.Min(start, now) - extent, Vector2.Max(start, now) + extent);
    }

    /// <summary>
    /// What placing one box reads and writes: its transform and the slot it was last found at in
    /// the scene's store (checked before use), its shape, and the box and path it is given.
    /// </summary>
    internal struct Placing
    {
        public Core.Transform Transform;
        public int StoreSlot;
        public int ContactCount;
        public Vector2 Offset;
        public Vector2 Size;
        public Vector2 PathStart;
        public OrientedBox Box;
        public bool Continuous;
        public bool HasPathStart;
    }

    private void Sort(Span<BoxCollider2D> span, Span<int> at)
    {
        if (_keys.Length < span.Length)
        {
            _keys = new float[Math.Max(span.Length, _keys.Length * 2)];
        }

        for (int i = 0; i < span.Length; i++)
        {
            _keys[i] = _sweeps[at[i]].Min.X;
        }

        SortByLeftEdge(span, at, _keys.AsSpan(0, span.Length));
    }

    private void Within(Span<BoxCollider2D> span, Span<int> at, List<(BoxCollider2D A, BoxCollider2D B)> into)
    {
        var sweeps = _sweeps;
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var a = ref sweeps[at[i]];
            for (int j = i + 1; j < span.Length; j++)
            {
                ref readonly var b = ref sweeps[at[j]];
                if (b.Min.X >= a.Max.X)
                {
                    break;
                }

                if (OverlapInY(a, b))
                {
                    into.Add((span[i], span[j]));
                }
            }
        }
    }

    /// <summary>
    /// Two sorted lists walked together by left edge: each box taken in turn is checked against the
    /// other list's boxes from that list's cursor on, which all start at or after it, so every
    /// overlapping pair is met exactly once.
    /// </summary>
    private void Across(Span<BoxCollider2D> first, Span<int> firstAt, Span<BoxCollider2D> second, Span<int> secondAt,
        List<(BoxCollider2D A, BoxCollider2D B)> into)
    {
        var sweeps = _sweeps;
        int i = 0, j = 0;
        while (i < first.Length && j < second.Length)
        {
            if (sweeps[firstAt[i]].Min.X <= sweeps[secondAt[j]].Min.X)
            {
                ref readonly var a = ref sweeps[firstAt[i]];
                var ac = first[i++];
                for (int k = j; k < second.Length && sweeps[secondAt[k]].Min.X < a.Max.X; k++)
                {
                    if (OverlapInY(a, sweeps[secondAt[k]]))
                    {
                        into.Add((ac, second[k]));
                    }
                }
            }
            else
            {
                ref readonly var b = ref sweeps[secondAt[j]];
                var bc = second[j++];
                for (int k = i; k < first.Length && sweeps[firstAt[k]].Min.X < b.Max.X; k++)
                {
                    if (OverlapInY(sweeps[firstAt[k]], b))
                    {
                        into.Add((first[k], bc));
                    }
                }
            }
        }
    }

    private static bool OverlapInY(in Sweep a, in Sweep b) => b.Min.Y < a.Max.Y && a.Min.Y < b.Max.Y;

    /// <summary>
    /// Stable sort by left edge. Insertion first: boxes move a little per step, so the order barely
    /// changes and it is close to linear. The edges are compared from their own packed array: a dense
    /// crowd shifts each box past others a step, and reading every edge through its collider would
    /// fetch a scattered object from memory at each shift. The denser the crowd the more boxes each
    /// one overtakes, which grows as the count times the density; past a few shifts a box the rest is
    /// left to a sort whose cost does not grow with the disorder. Both are stable, so the order is the
    /// same whichever finishes it.
    /// </summary>
    private void SortByLeftEdge(Span<BoxCollider2D> span, Span<int> at, Span<float> keys)
    {
        long budget = (4L * span.Length) + 64;
        for (int i = 1; i < span.Length; i++)
        {
            var c = span[i];
            int joinedAt = at[i];
            float key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                span[j + 1] = span[j];
                at[j + 1] = at[j];
                keys[j + 1] = keys[j];
                j--;
            }

            span[j + 1] = c;
            at[j + 1] = joinedAt;
            keys[j + 1] = key;
            budget -= i - 1 - j;
            if (budget < 0)
            {
                SortAll(span, at, keys);
                return;
            }
        }
    }

    private void SortAll(Span<BoxCollider2D> span, Span<int> at, Span<float> keys)
    {
        if (_sorted.Length < span.Length)
        {
            _sorted = new BoxCollider2D[Math.Max(span.Length, _sorted.Length * 2)];
            _sortedAt = new int[_sorted.Length];
        }

        var order = _radix.Sort(keys);
        var sorted = _sorted.AsSpan(0, span.Length);
        var sortedAt = _sortedAt.AsSpan(0, span.Length);
        for (int i = 0; i < order.Length; i++)
        {
            sorted[i] = span[order[i]];
            sortedAt[i] = at[order[i]];
        }

        sorted.CopyTo(span);
        sortedAt.CopyTo(at);
        sorted.Clear();
        _radix.TakeSortedKeys(keys);
    }

    /// <summary>The area a collider's path covers in one step.</summary>
    private readonly record struct Sweep(Vector2 Min, Vector2 Max);
}
