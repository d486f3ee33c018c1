using System.Numerics;
using System.Runtime.InteropServices;

namespace Holdout.Engine.Physics;

/// <summary>
/// Broad phase: the live colliders kept in one list per layer, each sorted by the left edge of the
/// area it covers this step. Things move a little per step, so the order barely changes and an
/// insertion sort stays close to linear; a pair is only looked at when the x ranges overlap, and two
/// layers that do not interact are never swept against each other at all, so a crowd on a layer that
/// ignores itself costs its sort, not its pairs. A layer that nothing present could meet this step
/// is not sorted at all: its next sort starts from an older order, which costs more but ends the same.
/// </summary>
internal sealed class SweepAndPrune
{
    // Each layer's list holds its colliders' joined numbers (their place in the joined order below),
    // not the colliders: sorting and compacting a crowd's list then moves plain numbers, with none
    // of the bookkeeping the runtime does for every reference written into an array.
    private readonly int[][] _layers = new int[CollisionLayers.Count][];
    private readonly int[] _layerCounts = new int[CollisionLayers.Count];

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

    // Per layer, how many of its sorts in a row went whole. A crowd dense enough to overrun the
    // insertion's budget once does so step after step, and what the insertion did before it gave up
    // is thrown away: such a list is sorted whole straight off, with the insertion tried again every
    // so many steps in case the crowd has thinned.
    private readonly int[] _wholeInARow = new int[CollisionLayers.Count];
    private const int RetryInsertionEvery = 16;

    // Per layer, set when one of its colliders left the world or changed layer: only then has that
    // list anything to drop or move. Strikes come and go every step; the crowd's list, thousands of
    // zones, is walked only when an attacker goes.
    private readonly bool[] _needsCompaction = new bool[CollisionLayers.Count];

    public int Count { get; private set; }

    /// <summary>A collider filed under <paramref name="layer"/> left the world or changed layer; that list is tidied at the next <see cref="Compact()"/>.</summary>
    public void Changed(int layer) => _needsCompaction[layer] = true;

    public SweepAndPrune()
    {
        Array.Fill(_layers, []);
    }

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
            if (_needsCompaction[layer] && _layerCounts[layer] > 0)
            {
                Compact(layer);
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

    /// <summary>
    /// Places every box where it stands now, works out the area its path covers, and sorts by it
    /// each list that <see cref="CollectCandidates"/> will sweep under <paramref name="interactions"/>.
    /// </summary>
    public void Prepare(Core.TransformStore transforms, CollisionLayers interactions)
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
            if (_layerCounts[layer] > 0 && Swept(layer, interactions))
            {
                Sort(layer);
            }
        }
    }

    /// <summary>Whether a collider on <paramref name="layer"/> could meet any collider present: only then is its list swept.</summary>
    private bool Swept(int layer, CollisionLayers interactions)
    {
        for (int other = 0; other < _layers.Length; other++)
        {
            if (_layerCounts[other] > (other == layer ? 1 : 0) && interactions.Interact(layer, other))
            {
                return true;
            }
        }

        return false;
    }

    private Span<int> LayerList(int layer) => _layers[layer].AsSpan(0, _layerCounts[layer]);

    /// <summary>Each pair of interacting layers whose covered areas overlap, once.</summary>
    public void CollectCandidates(CollisionLayers interactions, List<(BoxCollider2D A, BoxCollider2D B)> into)
    {
        for (int a = 0; a < _layers.Length; a++)
        {
            if (_layerCounts[a] == 0)
            {
                continue;
            }

            var first = LayerList(a);
            if (interactions.Interact(a, a))
            {
                Within(first, into);
            }

            for (int b = a + 1; b < _layers.Length; b++)
            {
                if (_layerCounts[b] > 0 && interactions.Interact(a, b))
                {
                    Across(first, LayerList(b), into);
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
        int layer = c.FiledLayer = c.Layer;
        ref var list = ref _layers[layer];
        if (list.Length == _layerCounts[layer])
        {
            Array.Resize(ref list, Math.Max(16, list.Length * 2));
        }

        list[_layerCounts[layer]++] = joinedAt;
        Count++;
    }

    private void Compact(int layer)
    {
        var at = LayerList(layer);
        var joined = CollectionsMarshal.AsSpan(_joined);
        int kept = 0;
        for (int i = 0; i < at.Length; i++)
        {
            var c = joined[at[i]];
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
                at[kept++] = at[i];
            }
        }

        Count -= at.Length - kept;
        _layerCounts[layer] = kept;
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
            var at = LayerList(layer);
            for (int i = 0; i < at.Length; i++)
            {
                at[i] = _renumbered[at[i]];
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

    private void Sort(int layer)
    {
        var at = LayerList(layer);
        if (_keys.Length < at.Length)
        {
            _keys = new float[Math.Max(at.Length, _keys.Length * 2)];
        }

        for (int i = 0; i < at.Length; i++)
        {
            _keys[i] = _sweeps[at[i]].Min.X;
        }

        var keys = _keys.AsSpan(0, at.Length);
        ref int wholeInARow = ref _wholeInARow[layer];
        if (wholeInARow > 0 && wholeInARow % RetryInsertionEvery != 0)
        {
            SortAll(at, keys);
            wholeInARow++;
        }
        else
        {
            wholeInARow = SortByLeftEdge(at, keys) ? 0 : wholeInARow + 1;
        }
    }

    private void Within(Span<int> at, List<(BoxCollider2D A, BoxCollider2D B)> into)
    {
        var sweeps = _sweeps;
        var joined = CollectionsMarshal.AsSpan(_joined);
        for (int i = 0; i < at.Length; i++)
        {
            ref readonly var a = ref sweeps[at[i]];
            for (int j = i + 1; j < at.Length; j++)
            {
                ref readonly var b = ref sweeps[at[j]];
                if (b.Min.X >= a.Max.X)
                {
                    break;
                }

                if (OverlapInY(a, b))
                {
                    into.Add((joined[at[i]], joined[at[j]]));
                }
            }
        }
    }

    /// <summary>
    /// Two sorted lists walked together by left edge: each box taken in turn is checked against the
    /// other list's boxes from that list's cursor on, which all start at or after it, so every
    /// overlapping pair is met exactly once.
    /// </summary>
    private void Across(Span<int> firstAt, Span<int> secondAt, List<(BoxCollider2D A, BoxCollider2D B)> into)
    {
        var sweeps = _sweeps;
        var joined = CollectionsMarshal.AsSpan(_joined);
        int i = 0, j = 0;
        while (i < firstAt.Length && j < secondAt.Length)
        {
            if (sweeps[firstAt[i]].Min.X <= sweeps[secondAt[j]].Min.X)
            {
                ref readonly var a = ref sweeps[firstAt[i]];
                var ac = joined[firstAt[i++]];
                for (int k = j; k < secondAt.Length && sweeps[secondAt[k]].Min.X < a.Max.X; k++)
                {
                    if (OverlapInY(a, sweeps[secondAt[k]]))
                    {
                        into.Add((ac, joined[secondAt[k]]));
                    }
                }
            }
            else
            {
                ref readonly var b = ref sweeps[secondAt[j]];
                var bc = joined[secondAt[j++]];
                for (int k = i; k < firstAt.Length && sweeps[firstAt[k]].Min.X < b.Max.X; k++)
                {
                    if (OverlapInY(sweeps[firstAt[k]], b))
                    {
                        into.Add((joined[firstAt[k]], bc));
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
    /// <returns>False when the insertion gave up and the list was sorted whole.</returns>
    private bool SortByLeftEdge(Span<int> at, Span<float> keys)
    {
        long budget = (4L * at.Length) + 64;
        for (int i = 1; i < at.Length; i++)
        {
            int joinedAt = at[i];
            float key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                at[j + 1] = at[j];
                keys[j + 1] = keys[j];
                j--;
            }

            at[j + 1] = joinedAt;
            keys[j + 1] = key;
            budget -= i - 1 - j;
            if (budget < 0)
            {
                SortAll(at, keys);
                return false;
            }
        }

        return true;
    }

    // The keys are not read after a sort: the next one takes them afresh from the boxes.
    private void SortAll(Span<int> at, Span<float> keys) => _radix.Sort(keys, at);

    /// <summary>The area a collider's path covers in one step.</summary>
    private readonly record struct Sweep(Vector2 Min, Vector2 Max);
}
