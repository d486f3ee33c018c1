/*
 * Plays a clip or shakes the screen on request, through an AudioSource and a ScreenShake that are
 * looked up once on first activation, so the public methods work only after that has run.
 */
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>Extra sounds and a screen shake for an attacker's animations.</summary>
public sealed class OtherSoundEnemy : Component
{
    internal AudioSource _audioSource = null!;
    internal AudioClip _clipPadenie = null!;
    internal AudioClip _clipAttack = null!;
    internal ScreenShake _shakeButton = null!;

    protected override void OnFirstActivated()
    {
        // The `!` only quiets the compiler: a missing component stays null.
        _audioSource = GetComponent<AudioSource>()!;
        _shakeButton = GetComponent<ScreenShake>()!;
    }

    public void PlayClipPadenie() => _audioSource.PlayAlone(_clipPadenie);

    public void PlayClipAttack() => _audioSource.PlayAlone(_clipAttack);

    public void ShakeUse() => _shakeButton.Shake();

    public void StopSound() => _audioSource.Stop();
}
