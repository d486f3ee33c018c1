using Holdout.Engine.Core;

/// <summary>Marks an object as a pool copy; deactivating it gives it back.</summary>
public sealed class PoolObject : Component
{
    public void ReturnToPool() => Object.SetActive(false);
}
