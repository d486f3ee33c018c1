using Holdout.Engine.Audio;
using Holdout.Engine.Core;

/// <summary>The battle scene's interface sounds on one audio source; each play cuts off the one before.</summary>
public sealed class SoundManagerGame : Component
{
    internal AudioSource _audioSource = null!;
    internal AudioClip _clipGameOver = null!;
    internal AudioClip _clipFinish = null!;
    internal AudioClip _clipPause = null!;
    internal AudioClip _clipClick = null!;

    protected override void OnFirstActivated()
    {
        _audioSource = GetComponent<AudioSource>()!;
    }

    public void PlayClipGameOver() => _audioSource.PlayAlone(_clipGameOver);

    public void PlayClipFinish() => _audioSource.PlayAlone(_clipFinish);

    public void PlayClipPause() => _audioSource.PlayAlone(_clipPause);

    public void PlayClipClick() => _audioSource.PlayAlone(_clipClick);
}
