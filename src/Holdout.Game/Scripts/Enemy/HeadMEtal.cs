using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>A metal helmet: rings under fire and wears down before the head death.</summary>
public sealed class HeadMEtal : Component
{
    private const int WoundAt = 30;

    internal Enemy _enemy = null!;
    internal int _healthHead;
    internal SpriteRenderer _spriteRenderer = null!;
    internal AudioSource _audioSource = null!;
    internal AudioClip _clipMetalFire = null!;

    protected override void OnCreated()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>()!;
        _spriteRenderer.Visible = true;
        _audioSource = GetComponent<AudioSource>()!;
    }

    /// <summary>A bullet hit the zone.</summary>
    public void TakeDamage(int damage)
    {
        // First, so the hit that breaks the helmet rings too.
        _audioSource.PlayOneShot(_clipMetalFire);
        _healthHead -= damage;
        _enemy.ZoneHit();
        Log.Write("HEAD METAL DAMAGE");
        if (_healthHead <= 0)
        {
            // A helmet leaves no gore behind.
            _spriteRenderer.Visible = false;
            _enemy.HeadShot();
        }

        if (_healthHead <= WoundAt)
        {
            _enemy.boolWoundHeadState = true;
        }
    }
}
