namespace Holdout.Engine.Audio;

/// <summary>Plays nothing: voices get ids and are over at once.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private int _next;

    public int Play(AudioClip clip, float volume, bool loop) => ++_next;

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume) { }

    public void Update() { }
}
