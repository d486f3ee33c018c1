using Holdout.Engine.Core;

namespace Holdout.Engine.Audio;

/// <summary>
/// The sound of one object: a main sound (<see cref="Clip"/>, restarted by <see cref="Play"/>) and
/// any number of one-shots on top. Audio runs on real time, so pausing the game leaves it playing;
/// deactivating or removing the object silences all of it. Plays asked of a source that is not live
/// are ignored, as the object could not be heard anyway. The one exception to the silencing: a
/// one-shot started in the frame its scene is replaced plays out with no source behind it, so a
/// button's click is heard although the button's scene is gone by the end of that frame.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;

    [NotCopied]
    private int _main;

    [NotCopied]
    private IAudioBackend? _mainBackend;

    // Room for a few from the start: an attacker's first strike sound would otherwise grow it mid-fight.
    [NotCopied]
    private readonly List<(int Voice, float Scale, IAudioBackend Backend, long Frame)> _oneShots = new(4);

    /// <summary>Setting it (even to the same clip) stops the main sound.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            StopMain();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>0..1; changes reach what is playing at once, one-shots keeping their own scale.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            float heard = _volume * DistanceGain();
            if (_main != 0)
            {
                _mainBackend?.SetVolume(_main, heard);
            }

            foreach (var (voice, scale, backend, _) in _oneShots)
            {
                backend.SetVolume(voice, heard * scale);
            }
        }
    }

    /// <summary>
    /// For a sound in the world: the distance from the main camera within which it plays at full
    /// volume. Zero (interface sounds) leaves the volume alone wherever the object is.
    /// </summary>
    public float HearingNear { get; set; }

    /// <summary>The distance from the main camera, with <see cref="HearingNear"/> set, at which it is no longer heard.</summary>
    public float HearingFar { get; set; }

    /// <summary>Plays the clip each time the object becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>The main sound or a one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main != 0 && _mainBackend!.IsPlaying(_main))
            {
                return true;
            }

            foreach (var (voice, _, backend, _) in _oneShots)
            {
                if (backend.IsPlaying(voice))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Stops the main sound and starts the clip again from its beginning; one-shots play on.</summary>
    public void Play()
    {
        StopMain();
        if (_clip == null || Backend() is not { } backend)
        {
            return;
        }

        _main = backend.Play(_clip, _volume * DistanceGain(), Loop);
        _mainBackend = backend;
    }

    /// <summary>Adds a voice of <paramref name="clip"/> that plays once, independent of the main sound.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Backend() is not { } backend)
        {
            return;
        }

        // Played-out voices are dropped here, so a source that fires all game never grows its list.
        _oneShots.RemoveAll(static s => !s.Backend.IsPlaying(s.Voice));
        float scale = Math.Max(0f, volumeScale);
        _oneShots.Add((backend.Play(clip, _volume * DistanceGain() * scale, false), scale, backend, Runtime.Time.FrameCount));
    }

    /// <summary>
    /// Cuts off whatever the source is playing, then plays the clip once: an interface sound that
    /// replaces the one before instead of piling up. A missing clip just silences the source.
    /// </summary>
    public void PlayAlone(AudioClip? clip)
    {
        Stop();
        if (clip != null)
        {
            PlayOneShot(clip);
        }
    }

    /// <summary>Ends the main sound and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (voice, _, backend, _) in _oneShots)
        {
            backend.Stop(voice);
        }

        _oneShots.Clear();
    }

    internal override void EngineLiveChanged(bool live)
    {
        if (!live)
        {
            Silence();
        }
        else if (PlayOnActivate)
        {
            Play();
        }
    }

    internal override void EngineDetached() => Silence();

    /// <summary>
    /// Going quiet as the object goes away. When the whole scene is being replaced, the one-shots
    /// begun this frame are let go instead of stopped: the backend ends them when they have played.
    /// </summary>
    private void Silence()
    {
        if (Object?.Runtime is not { Destruction.TearingDown: true } runtime)
        {
            Stop();
            return;
        }

        long frame = runtime.Time.FrameCount;
        StopMain();
        foreach (var (voice, _, backend, started) in _oneShots)
        {
            if (started != frame)
            {
                backend.Stop(voice);
            }
        }

        _oneShots.Clear();
    }

    private void StopMain()
    {
        if (_main != 0)
        {
            _mainBackend?.Stop(_main);
            _main = 0;
            _mainBackend = null;
        }
    }

    /// <summary>Set when the sound starts: a groan or a footstep is over before its maker walks far.</summary>
    private float DistanceGain()
    {
        if (HearingNear <= 0f || Object?.Runtime?.Rendering.MainCamera is not { } camera)
        {
            return 1f;
        }

        var d = Transform.Position - camera.Transform.Position;
        return DistanceFalloff.Gain(MathF.Sqrt(d.X * d.X + d.Y * d.Y), HearingNear, Math.Max(HearingFar, HearingNear));
    }

    private IAudioBackend? Backend() => IsLive ? Runtime.Audio.Backend : null;
}
