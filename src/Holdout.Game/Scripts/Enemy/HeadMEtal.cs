using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>A metal helmet: rings under fire and wears down before the head death.</summary>
public sealed class HeadMEtal : Component
{
    internal Enemy _enemy = null!;
    internal int _healthHead;
    internal SpriteRenderer _spriteRenderer = null!;
    internal AudioSource _audioSource = null!;
    internal AudioClip _clipMetalFire = null!;

    /// <summary>A bullet hit the zone.</summary>
    public void TakeDamage(int damage) => throw new NotImplementedException();
}
