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

    /// <summary>Activates and hands out the earliest free copy, if any.</summary>
    public bool TryGetElement([NotNullWhen(true)] out PoolObject? element) => throw new NotImplementedException();

    /// <summary>A free copy, activated; grows the pool if allowed, else fails with "Pool is over".</summary>
    public PoolObject GetFreeElement() => throw new NotImplementedException();

    public PoolObject GetFreeElement(Vector3 position) => throw new NotImplementedException();

    public PoolObject GetFreeElement(Vector3 position, Quaternion rotation) => throw new NotImplementedException();

    internal void CreatePool() => throw new NotImplementedException();

    internal PoolObject CreateElement(bool isActiveByDefault) => throw new NotImplementedException();
}
