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

    // Every filed collider in the order it joined: a rig's boxes join together, so placing them in
    // this order walks each rig once while it is in the cache, where the lists' order by left edge
    // would jump from rig to rig across the whole crowd for every box.
    private readonly List<BoxCollider2D> _joined = [];
    private bool _joinedHasGone;

    // Colliders whose layer changed since they were filed, moved after every list is compacted.
    private readonly List<BoxCollider2D> _moved = [];

    // Left edges of the list being sorted, in its order: kept across steps so a step allocates nothing.
    private float[] _keys = [];

    // The whole sort's scratch, kept for the same reason.
    private Edge[] _edges = [];
    private BoxCollider2D[] _sorted = [];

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
            _joined.Add(c);
            File(c);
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

        foreach (var c in _moved)
        {
            File(c);
        }

        _moved.Clear();
        if (_joinedHasGone)
        {
            _joinedHasGone = false;
            _joined.RemoveAll(static c => !c.InSweepList);
        }
    }

    /// <summary>Places every box where it stands now, works out the area its path covers, and sorts each list by it.</summary>
    public void Prepare()
    {
        // Placing moves nothing, so the boxes on one rig can share its walk up.
        long pass = Core.Transform.NewPass();
        foreach (var c in CollectionsMarshal.AsSpan(_joined))
        {
            Place(c, pass);
        }

        foreach (var list in _layers)
        {
            if (list is { Count: > 0 })
            {
                Sort(CollectionsMarshal.AsSpan(list));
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

            if (interactions.Interact(a, a))
            {
                Within(CollectionsMarshal.AsSpan(first), into);
            }

            for (int b = a + 1; b < _layers.Length; b++)
            {
                if (_layers[b] is { Count: > 0 } second && interactions.Interact(a, b))
                {
                    Across(CollectionsMarshal.AsSpan(first), CollectionsMarshal.AsSpan(second), into);
                }
            }
        }
    }

    /// <summary>The next detection starts each path where the collider stands now.</summary>
    public void EndPaths()
    {
        foreach (var list in _layers)
        {
            if (list == null)
            {
                continue;
            }

            foreach (var c in CollectionsMarshal.AsSpan(list))
            {
                c.PathStart = c.Box.Centre;
                c.HasPathStart = true;
            }
        }
    }

    public void ForgetContacts()
    {
        foreach (var list in _layers)
        {
            if (list == null)
            {
                continue;
            }

            foreach (var c in CollectionsMarshal.AsSpan(list))
            {
                c.ContactCount = 0;
            }
        }
    }

    private void File(BoxCollider2D c)
    {
        c.FiledLayer = c.Layer;
        (_layers[c.Layer] ??= []).Add(c);
        Count++;
    }

    private void Compact(List<BoxCollider2D> list, int layer)
    {
        var span = CollectionsMarshal.AsSpan(list);
        int kept = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if (!c.InWorld || !c.IsLive)
            {
                c.InWorld = false;
                c.InSweepList = false;
                _joinedHasGone = true;
            }
            else if (c.Layer != layer)
            {
                _moved.Add(c);
            }
            else
            {
                span[kept++] = c;
            }
        }

        Count -= span.Length - kept;
        list.RemoveRange(kept, span.Length - kept);
    }

    private static void Place(BoxCollider2D c, long pass)
    {
        c.Box = c.Place(pass);
        c.ContactCount = 0;
        var now = c.Box.Centre;
        var start = c.Continuous && c.HasPathStart ? c.PathStart : now;
        c.PathStart = start;
        var extent = c.Box.Extent;
        c.SweepMin = Vector2.Min(start, now) - extent;
        c.SweepMax = Vector2.Max(start, now) + extent;
    }

    private void Sort(Span<BoxCollider2D> span)
    {
        if (_keys.Length < span.Length)
        {
            _keys = new float[Math.Max(span.Length, _keys.Length * 2)];
        }

        for (int i = 0; i < span.Length; i++)
        {
            _keys[i] = span[i].SweepMin.X;
        }

        SortByLeftEdge(span, _keys.AsSpan(0, span.Length));
    }

    private static void Within(Span<BoxCollider2D> span, List<(BoxCollider2D A, BoxCollider2D B)> into)
    {
        for (int i = 0; i < span.Length; i++)
        {
            var a = span[i];
            for (int j = i + 1; j < span.Length; j++)
            {
                var b = span[j];
                if (b.SweepMin.X >= a.SweepMax.X)
                {
                    break;
                }

                if (OverlapInY(a, b))
                {
                    into.Add((a, b));
                }
            }
        }
    }

    /// <summary>
    /// Two sorted lists walked together by left edge: each box taken in turn is checked against the
    /// other list's boxes from that list's cursor on, which all start at or after it, so every
    /// overlapping pair is met exactly once.
    /// </summary>
    private static void Across(Span<BoxCollider2D> first, Span<BoxCollider2D> second, List<(BoxCollider2D A, BoxCollider2D B)> into)
    {
        int i = 0, j = 0;
        while (i < first.Length && j < second.Length)
        {
            if (first[i].SweepMin.X <= second[j].SweepMin.X)
            {
                var a = first[i++];
                for (int k = j; k < second.Length && second[k].SweepMin.X < a.SweepMax.X; k++)
                {
                    if (OverlapInY(a, second[k]))
                    {
                        into.Add((a, second[k]));
                    }
                }
            }
            else
            {
                var b = second[j++];
                for (int k = i; k < first.Length && first[k].SweepMin.X < b.SweepMax.X; k++)
                {
                    if (OverlapInY(first[k], b))
                    {
                        into.Add((first[k], b));
                    }
                }
            }
        }
    }

    private static bool OverlapInY(BoxCollider2D a, BoxCollider2D b) => b.SweepMin.Y < a.SweepMax.Y && a.SweepMin.Y < b.SweepMax.Y;

    /// <summary>
    /// Stable sort by left edge. Insertion first: boxes move a little per step, so the order barely
    /// changes and it is close to linear. The edges are compared from their own packed array: a dense
    /// crowd shifts each box past others a step, and reading every edge through its collider would
    /// fetch a scattered object from memory at each shift. The denser the crowd the more boxes each
    /// one overtakes, which grows as the count times the density; past a few shifts a box the rest is
    /// left to a sort whose cost does not grow with the disorder. Both are stable, so the order is the
    /// same whichever finishes it.
    /// </summary>
    private void SortByLeftEdge(Span<BoxCollider2D> span, Span<float> keys)
    {
        long budget = (4L * span.Length) + 64;
        for (int i = 1; i < span.Length; i++)
        {
            var c = span[i];
            float key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                span[j + 1] = span[j];
                keys[j + 1] = keys[j];
                j--;
            }

            span[j + 1] = c;
            keys[j + 1] = key;
            budget -= i - 1 - j;
            if (budget < 0)
            {
                SortAll(span, keys);
                return;
            }
        }
    }

    private void SortAll(Span<BoxCollider2D> span, Span<float> keys)
    {
        if (_edges.Length < span.Length)
        {
            _edges = new Edge[Math.Max(span.Length, _edges.Length * 2)];
            _sorted = new BoxCollider2D[_edges.Length];
        }

        var edges = _edges.AsSpan(0, span.Length);
        for (int i = 0; i < edges.Length; i++)
        {
            edges[i] = new Edge(keys[i], i);
        }

        // Ties go by place in the list, which makes the unstable sort stable.
        edges.Sort();
        var sorted = _sorted.AsSpan(0, span.Length);
        for (int i = 0; i < edges.Length; i++)
        {
            sorted[i] = span[edges[i].At];
            keys[i] = edges[i].Key;
        }

        sorted.CopyTo(span);
        sorted.Clear();
    }

    private readonly record struct Edge(float Key, int At) : IComparable<Edge>
    {
        public int CompareTo(Edge other)
        {
            int c = Key.CompareTo(other.Key);
            return c != 0 ? c : At.CompareTo(other.At);
        }
    }
}
