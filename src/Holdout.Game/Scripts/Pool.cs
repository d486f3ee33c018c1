using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Holdout.Engine.Core;

/// <summary>A growing set of copies of one template; a copy is free while it is inactive.</summary>
public sealed class Pool : Component
{
    internal PoolObject _template = null!;
    internal Transform _container = null!;
    internal int _minCopacity;
    internal int _maxCopacity;
    internal bool _autoExpand;
    internal List<PoolObject> _pool = new();

    protected override void OnFirstActivated() => CreatePool();

    /// <summary>Activates and hands out the earliest free copy, if any.</summary>
    public bool TryGetElement([NotNullWhen(true)] out PoolObject? element)
    {
        // From the front, so the oldest free copy is reused first and new ones are made only when all are out.
        for (int i = 0; i < _pool.Count; i++)
        {
            var candidate = _pool[i];
            var o = candidate.Object;

            // A copy someone destroyed is never free again; handing it out would place a ghost.
            if (o.IsDestroyed || o.IsMarkedForDestroy || o.ActiveInHierarchy)
            {
                continue;
            }

            o.SetActive(true);
            element = candidate;
            return true;
        }

        element = null;
        return false;
    }

    /// <summary>A free copy, activated; grows the pool if allowed, else fails with "Pool is over".</summary>
    public PoolObject GetFreeElement()
    {
        if (TryGetElement(out var element))
        {
            return element;
        }

        if (_autoExpand || _pool.Count < _maxCopacity)
        {
            return CreateElement(true);
        }

        throw new InvalidOperationException("Pool is over");
    }

    /// <summary>Activated before it is moved, within the call, so no step sees the copy at its old place.</summary>
    public PoolObject GetFreeElement(Vector3 position)
    {
        var element = GetFreeElement();
        element.Transform.Position = position;
        return element;
    }

    public PoolObject GetFreeElement(Vector3 position, Quaternion rotation)
    {
        var element = GetFreeElement(position);
        element.Transform.Rotation = rotation;
        return element;
    }

    internal void CreatePool()
    {
        int count = Math.Max(_minCopacity, 0);
        _pool = new List<PoolObject>(count);
        for (int i = 0; i < count; i++)
        {
            CreateElement(false);
        }
    }

    internal PoolObject CreateElement(bool isActiveByDefault)
    {
        var copy = Create(_template.Object, _container.Object);
        copy.SetActive(isActiveByDefault);
        var element = copy.GetComponent<PoolObject>()!;
        _pool.Add(element);
        return element;
    }
}
