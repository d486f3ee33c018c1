using Holdout.Engine.Audio;
using Holdout.Engine.Core;

/// <summary>The battle scene's interface sounds: game over, day won, pause and click.</summary>
public sealed class SoundManagerGame : Component
{
    internal AudioSource _audioSource = null!;
    internal AudioClip _clipGameOver = null!;
    internal AudioClip _clipFinish = null!;
    internal AudioClip _clipPause = null!;
    internal AudioClip _clipClick = null!;

    public void PlayClipGameOver() => throw new NotImplementedException();

    public void PlayClipFinish() => throw new NotImplementedException();

    public void PlayClipPause() => throw new NotImplementedException();

    public void PlayClipClick() => throw new NotImplementedException();
}
