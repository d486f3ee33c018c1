using System.Numerics;

namespace Holdout.Engine.Core;

/// <summary>
/// Finds over the current scene: only objects active in the hierarchy, earliest created first.
/// Objects marked for destruction still count until they are gone.
/// </summary>
public sealed class Finds
{
    private readonly SceneRegistry _registry;

    internal Finds(SceneRegistry registry)
    {
        _registry = registry;
    }

    public T? First<T>() where T : class
    {
        foreach (var c in _registry.Components)
        {
            if (c is T t && !c.IsRemoved && c.Object.ActiveInHierarchy)
            {
                return t;
            }
        }

        return null;
    }

    public SceneObject? WithTag(string tag)
    {
        foreach (var o in Candidates(tag))
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.CompareTag(tag))
            {
                return o;
            }
        }

        return null;
    }

    public List<SceneObject> AllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        AllWithTag(tag, list);
        return list;
    }

    public void AllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in Candidates(tag))
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.CompareTag(tag))
            {
                into.Add(o);
            }
        }
    }

    /// <summary>
    /// The world position of every object <see cref="AllWithTag(string, List{SceneObject})"/> finds,
    /// in the same order, read in one pass that fetches each object and its transform a few places
    /// ahead: for code that scans a crowd's whereabouts every frame.
    /// </summary>
    public void PositionsWithTag(string tag, List<Vector3> into)
    {
        var candidates = Candidates(tag);
        int n = candidates.Count;
        for (int i = 0; i < n; i++)
        {
            if (i + (2 * Prefetch.Ahead) < n)
            {
                Prefetch.Object(candidates[i + (2 * Prefetch.Ahead)]);
            }

            if (i + Prefetch.Ahead < n)
            {
                Prefetch.Object(candidates[i + Prefetch.Ahead].Transform);
            }

            var o = candidates[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.CompareTag(tag))
            {
                into.Add(o.Transform.Position);
            }
        }
    }

    // The tag's own list where one is kept; the checks below still run, so it finds what the walk did.
    private List<SceneObject> Candidates(string tag) =>
        _registry.Tags.TryGet(tag, out var tagged) ? tagged ?? NoObjects : _registry.Objects;

    private static readonly List<SceneObject> NoObjects = [];

    /// <summary>An object by name among active ones (the self-playing player reads the screen this way).</summary>
    public SceneObject? ByName(string name)
    {
        foreach (var o in _registry.Objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    public List<T> AllOf<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _registry.Components)
        {
            if (c is T t && !c.IsRemoved && c.Object.ActiveInHierarchy)
            {
                list.Add(t);
            }
        }

        return list;
    }
}
