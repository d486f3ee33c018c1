using Holdout.Engine.Audio;
using Holdout.Engine.Core;

/// <summary>The menus' interface sounds on one audio source; each play cuts off the one before.</summary>
public sealed class SoundManagerMenu : Component
{
    internal AudioSource? _audioSource;
    internal AudioClip? _clipBuy;
    internal AudioClip? _clipSelect;
    internal AudioClip? _clipError;
    internal AudioClip? _clipClick;

    protected override void OnFirstActivated()
    {
        _audioSource = GetComponent<AudioSource>();
    }

    public void PlayClipBuy() => PlayAlone(_clipBuy);

    public void PlayClipSelect() => PlayAlone(_clipSelect);

    public void PlayClipError() => PlayAlone(_clipError);

    public void PlayClipClick() => PlayAlone(_clipClick);

    private void PlayAlone(AudioClip? clip) => _audioSource?.PlayAlone(clip);
}
