using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// Broad phase: the live colliders kept sorted by the left edge of the area they cover this step.
/// Things move a little per step, so the order barely changes and an insertion sort stays close to
/// linear; a pair is only looked at when the x ranges overlap.
/// </summary>
internal sealed class SweepAndPrune
{
    private readonly List<BoxCollider2D> _colliders = [];

    public int Count => _colliders.Count;

    public void Add(BoxCollider2D c)
    {
        if (!c.InSweepList)
        {
            c.InSweepList = true;
            _colliders.Add(c);
        }
    }

    /// <summary>Forgets colliders that left the world since the last step, keeping the order of the rest.</summary>
    public void Compact()
    {
        var span = CollectionsMarshal.AsSpan(_colliders);
        int kept = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if (c.InWorld && c.IsLive)
            {
                span[kept++] = c;
            }
            else
            {
                c.InWorld = false;
                c.InSweepList = false;
            }
        }

        _colliders.RemoveRange(kept, span.Length - kept);
    }

    /// <summary>Places every box where it stands now and works out the area its path covers.</summary>
    public void Prepare()
    {
        var span = CollectionsMarshal.AsSpan(_colliders);
        for (int i = 0; i < span.Length; i++)
        {
            var c = span[i];
            c.Box = c.Place();
            c.BodyObject = BodyOf(c.Object);
            c.ContactCount = 0;
            var now = c.Box.Centre;
            var start = c.Continuous && c.HasPathStart ? c.PathStart : now;
            c.PathStart = start;
            var extent = c.Box.Extent;
            c.SweepMin = Vector2.Min(start, now) - extent;
            c.SweepMax = Vector2.Max(start, now) + extent;
        }

        SortByLeftEdge(span);
    }

    /// <summary>Each pair whose covered areas overlap, once, the lower position in the list first.</summary>
    public void CollectCandidates(List<(BoxCollider2D A, BoxCollider2D B)> into)
    {
        var span = CollectionsMarshal.AsSpan(_colliders);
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

                if (b.SweepMin.Y < a.SweepMax.Y && a.SweepMin.Y < b.SweepMax.Y)
                {
                    into.Add((a, b));
                }
            }
        }
    }

    /// <summary>The next detection starts each path where the collider stands now.</summary>
    public void EndPaths()
    {
        var span = CollectionsMarshal.AsSpan(_colliders);
        for (int i = 0; i < span.Length; i++)
        {
            span[i].PathStart = span[i].Box.Centre;
            span[i].HasPathStart = true;
        }
    }

    public void ForgetContacts()
    {
        foreach (var c in _colliders)
        {
            c.ContactCount = 0;
        }
    }

    private static void SortByLeftEdge(Span<BoxCollider2D> span)
    {
        for (int i = 1; i < span.Length; i++)
        {
            var c = span[i];
            float key = c.SweepMin.X;
            int j = i - 1;
            while (j >= 0 && span[j].SweepMin.X > key)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = c;
        }
    }

    private static SceneObject? BodyOf(SceneObject o)
    {
        for (SceneObject? p = o; p != null; p = p.Parent)
        {
            var body = p.GetComponent<MovingBody>();
            if (body is { Enabled: true })
            {
                return p;
            }
        }

        return null;
    }
}
