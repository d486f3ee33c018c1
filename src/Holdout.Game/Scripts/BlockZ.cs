using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

/// <summary>A placed barricade block: worn down by strikes, then it breaks apart.</summary>
public sealed class BlockZ : Component
{
    private const int StrikeDamage = 20;
    private const float BreakSeconds = 0.4f;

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

    protected override void OnFirstActivated()
    {
        _boxCollider = GetComponent<BoxCollider2D>()!;
        _animator = GetComponent<Animator>()!;
        audioSource = GetComponent<AudioSource>()!;
        _currentHealth = _healthBlock;
    }

    protected override void OnTriggerBegin(BoxCollider2D other)
    {
        if (!other.Object.CompareTag("DamageObject"))
        {
            return;
        }

        _currentHealth -= StrikeDamage;
        Smoke();
        audioSource.Clip = blockAttack;
        audioSource.Play();
    }

    protected override void OnFrame()
    {
        if (_currentHealth > 0)
        {
            return;
        }

        // Both colliders go at once, so the attackers pressed against the block and the ghost over it
        // are let go on this frame, not when the breaking animation is over. The steps repeat every
        // frame until the object is gone; the first delayed destroy asked for is the one that counts.
        _boxColliderBlockPlaceTest.Enabled = false;
        _boxCollider.Enabled = false;
        _animator.SetTrigger("IsDestroy");
        Smoke();
        Destroy(Object, BreakSeconds);
    }

    /// <summary>Destruction-animation hook: the breaking sound.</summary>
    public void SoundDestroy()
    {
        audioSource.Clip = blockDestroy;
        audioSource.Play();
    }

    private void Smoke() => Create(_smokeParticle, _smokePosition.Position, Quaternion.Identity);
}
