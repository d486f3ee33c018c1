using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

/// <summary>A placed barricade block: worn down by strikes, then it breaks apart.</summary>
public sealed class BlockZ : Component
{
    internal int _healthBlock;
    public int _currentHealth;
    internal SceneObject _smokeParticle = null!;
    internal Transform _smokePosition = null!;
    internal AudioSource audioSource = null!;
    public AudioClip blockAttack = null!;
    public AudioClip blockDestroy = null!;
    public BoxCollider2D _boxCollider = null!;
    public BoxCollider2D _boxColliderBlockPlaceTest = null!;
    public Animator _animator = null!;

    /// <summary>Destruction-animation hook: the breaking sound.</summary>
    public void SoundDestroy() => throw new NotImplementedException();
}
