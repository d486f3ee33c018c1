using Holdout.Engine.Core;
using Holdout.Engine.Time;

/// <summary>A pooled bullet: flies along its facing, hurts the first hit zone it meets, and goes back after its life.</summary>
public sealed class Bullet : Component
{
    internal int _damage;
    internal float _speed;
    internal float _lifeTime = 2f;
    internal PoolObject _poolObject = null!;
    internal SceneObject _bloodTemplate = null!;

    /// <summary>The life task: real seconds, then back to the pool.</summary>
    internal IEnumerator<Wait> LifeRoutine() => throw new NotImplementedException();
}
