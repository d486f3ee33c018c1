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

    public void PlayClipPadenie() => throw new NotImplementedException();

    public void PlayClipAttack() => throw new NotImplementedException();

    public void ShakeUse() => throw new NotImplementedException();

    public void StopSound() => throw new NotImplementedException();
}
