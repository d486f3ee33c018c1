namespace Holdout.Engine.Audio;

/// <summary>
/// What plays the sound. Voice ids are positive and never reused by one backend, so a stale id
/// simply answers "not playing".
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its beginning and gives the new voice's id.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Ends a voice; an unknown or ended one is ignored.</summary>
    void Stop(int voice);

    /// <summary>Still sounding: a looping voice until stopped, another until its clip has played out.</summary>
    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once a frame by the host.</summary>
    void Update();
}
