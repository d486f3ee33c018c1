using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// The frame's sprites in drawing order, for the host. Renderers join when their object joins the
/// runtime and leave when it is removed, so building the list visits sprite renderers only, never the
/// whole scene; after the first frames it allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private readonly RenderSettings _settings;
    private readonly List<SpriteRenderer> _renderers = new(256);
    private readonly List<Entry> _entries = new(256);
    private readonly List<SpriteDrawItem> _items = new(256);
    private readonly Dictionary<Transform, Vector3> _standing = new(ReferenceEqualityComparer.Instance);
    private bool _needsCompaction;

    internal RenderQueue(RenderSettings settings)
    {
        _settings = settings;
    }

    /// <summary>The list made by the last <see cref="Build"/>.</summary>
    public ReadOnlySpan<SpriteDrawItem> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>
    /// Collects the live, visible renderers that have a sprite, sorted by sorting layer, order in
    /// layer, then (with the custom sort axis) larger position . axis first, taken where the sprite
    /// stands (<see cref="SpriteRenderer.SortAt"/>); the sprites of one figure together, in their
    /// order in the figure; then creation order.
    /// </summary>
    public ReadOnlySpan<SpriteDrawItem> Build()
    {
        Compact();
        _entries.Clear();
        bool byAxis = _settings.SortMode == TransparencySortMode.CustomAxis;
        var axis = _settings.SortAxis;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Visible || r.Sprite == null || !r.IsLive)
            {
                continue;
            }

            var t = r.Transform;
            var position = t.Position;
            var at = r.SortAt;
            float depth = !byAxis ? 0f : Vector3.Dot(at == null ? position : StandingPoint(at), axis);
            long figure = at?.Object.CreationIndex ?? -1;
            _entries.Add(new Entry(r, position, depth, figure, at == null ? 0 : r.OrderInFigure, i));
        }

        _standing.Clear();
        var span = CollectionsMarshal.AsSpan(_entries);
        span.Sort(EntryOrder);

        _items.Clear();
        foreach (ref readonly var e in span)
        {
            _items.Add(ToItem(e.Renderer, e.Position));
        }

        return Items;
    }

    internal int RegisteredCount => _renderers.Count;

    /// <summary>A figure's standing point, worked out once a build however many parts name it.</summary>
    private Vector3 StandingPoint(Transform at)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_standing, at, out bool known);
        if (!known)
        {
            slot = at.Position;
        }

        return slot;
    }

    internal void Add(SpriteRenderer r)
    {
        if (!r.Registered)
        {
            r.Registered = true;
            _renderers.Add(r);
        }
    }

    internal void Remove(SpriteRenderer r)
    {
        if (r.Registered)
        {
            // Removed objects go in bulk at the destruction point: drop them all in one pass later.
            r.Registered = false;
            _needsCompaction = true;
        }
    }

    private void Compact()
    {
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _renderers.RemoveAll(static r => !r.Registered);
        }
    }

    private static SpriteDrawItem ToItem(SpriteRenderer r, Vector3 position)
    {
        var t = r.Transform;
        var rotation = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        bool turned = SpriteRenderer.IsTurnedAboutY(rotation);
        var scale = t.LossyScale;

        // With the mirror applied first, the on-screen angle is the one that carries y onto the world up.
        float degrees = MathF.Atan2(-up.X, up.Y) * (180f / MathF.PI);
        if (degrees < 0f)
        {
            degrees += 360f;
        }

        degrees = degrees >= 360f ? 0f : degrees;
        return new SpriteDrawItem(
            r.Sprite!,
            position,
            degrees,
            new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            r.FlipX ^ turned ^ (scale.X < 0f),
            r.FlipY ^ (scale.Y < 0f),
            r.Color,
            r);
    }

    private static readonly Comparison<Entry> EntryOrder = static (a, b) =>
    {
        int c = a.Renderer.SortingLayer.CompareTo(b.Renderer.SortingLayer);
        if (c != 0)
        {
            return c;
        }

        c = a.Renderer.OrderInLayer.CompareTo(b.Renderer.OrderInLayer);
        if (c != 0)
        {
            return c;
        }

        // Larger depth is further back, so it comes first.
        c = b.Depth.CompareTo(a.Depth);
        if (c != 0)
        {
            return c;
        }

        // Two figures at one depth still draw one after the other, each whole.
        c = a.Figure.CompareTo(b.Figure);
        if (c != 0)
        {
            return c;
        }

        c = a.InFigure.CompareTo(b.InFigure);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly record struct Entry(SpriteRenderer Renderer, Vector3 Position, float Depth, long Figure, int InFigure, int Sequence);
}
