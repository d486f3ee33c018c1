using System.Diagnostics;
using Holdout.Engine.Audio;
using Holdout.Engine.Diagnostics;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Plays the engine's voices through the native audio device. Without a device the game runs
/// silent: voices are still handed out and end when their clip would have, so game code that waits
/// on a sound behaves the same. Native sounds cannot loop, so looping voices are restarted in
/// <see cref="Update"/> when they run out. The device opens only when <see cref="OpenDevice"/> is
/// called (the window calls it once its first frame is shown, so opening it is not on the way to
/// that frame); voices given out before then run silent and move onto the device when it opens.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<Voice> _voices = new(64);
    private readonly Stack<Voice> _spare = new(64);
    private readonly List<AudioClip> _loaded = [];
    private readonly GameLog _log;
    private readonly TextWriter _stderr;
    private int _nextId;
    private bool _tried;

    /// <param name="stderr">Where the player hears, once, that the game runs without sound and why.</param>
    public RaylibAudioBackend(GameLog log, TextWriter stderr)
    {
        _log = log;
        _stderr = stderr;
    }

    /// <summary>Whether the device is open and voices sound on it; false before <see cref="OpenDevice"/> and when it failed.</summary>
    public bool IsDeviceReady { get; private set; }

    /// <summary>Opens the device, once; without one, says why and the game runs silent.</summary>
    public void OpenDevice()
    {
        if (_tried)
        {
            return;
        }

        _tried = true;
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        IsDeviceReady = Raylib.IsAudioDeviceReady();
        // The device's own complaint first, then what it means for the game.
        RaylibLogBridge.Drain(_log);
        if (!IsDeviceReady)
        {
            var why = AlsaErrorSilencer.FirstComplaint is { } complaint
                ? $"no sound device could be opened ({Holdout.Engine.Automation.QuotedText.Escape(complaint)})"
                : "no sound device could be opened";
            _log.Engine("audio: " + why);
            _log.Engine("audio: no sound device; running silent");
            _stderr.WriteLine($"holdout: the game runs without sound: {why}");
            return;
        }

        MixLimiterHook.Attach();
        SoundVoicesGivenOutSilent();
    }

    /// <summary>The voices played before the device opened that would still be heard start on it now.</summary>
    private void SoundVoicesGivenOutSilent()
    {
        double now = _clock.Elapsed.TotalSeconds;
        foreach (var voice in _voices)
        {
            if (voice.Slot < 0 && (voice.Loop || now < voice.EndsAt))
            {
                Sound(voice);
            }
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Id = ++_nextId;
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Volume = volume;
        voice.EndsAt = _clock.Elapsed.TotalSeconds + clip.Length;
        if (IsDeviceReady)
        {
            Sound(voice);
        }

        _voices.Add(voice);
        return voice.Id;
    }

    /// <summary>Starts a voice on the device, in a free slot of its clip's sounds if it gets one.</summary>
    private void Sound(Voice voice)
    {
        voice.Sounds = SoundsOf(voice.Clip!);
        voice.Slot = voice.Sounds is { } sounds ? TakeSlot(sounds) : -1;
        if (voice.Slot >= 0)
        {
            voice.Sounds!.SetOwner(voice.Slot, voice.Id);
            var sound = voice.Sounds[voice.Slot];
            Raylib.SetSoundVolume(sound, voice.Volume);
            Raylib.PlaySound(sound);
        }
    }

    public void Stop(int voiceId)
    {
        int i = IndexOf(voiceId);
        if (i >= 0)
        {
            Release(i, stopSound: true);
        }
    }

    public bool IsPlaying(int voiceId)
    {
        int i = IndexOf(voiceId);
        return i >= 0 && (_voices[i].Loop || Sounding(_voices[i], _clock.Elapsed.TotalSeconds));
    }

    public void SetVolume(int voiceId, float volume)
    {
        int i = IndexOf(voiceId);
        if (i < 0)
        {
            return;
        }

        _voices[i].Volume = volume;
        if (_voices[i].Slot >= 0)
        {
            Raylib.SetSoundVolume(_voices[i].Sounds![_voices[i].Slot], volume);
        }
    }

    /// <summary>Once a frame: ends finished voices and restarts looping ones.</summary>
    public void Update()
    {
        double now = _clock.Elapsed.TotalSeconds;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (Sounding(v, now))
            {
                continue;
            }

            if (!v.Loop)
            {
                Release(i, stopSound: false);
            }
            else if (v.Slot >= 0)
            {
                Raylib.PlaySound(v.Sounds![v.Slot]);
            }
            else
            {
                v.EndsAt = now + v.Clip!.Length;
            }
        }
    }

    public void Dispose()
    {
        if (!IsDeviceReady)
        {
            return;
        }

        IsDeviceReady = false;
        foreach (var clip in _loaded)
        {
            (clip.HostData as ClipSounds)?.Unload();
            clip.HostData = null;
        }

        _loaded.Clear();
        _voices.Clear();
        MixLimiterHook.Detach();
        Raylib.CloseAudioDevice();
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clip.HostData is ClipSounds ready)
        {
            return ready;
        }

        var sounds = ClipSounds.Load(clip);
        if (sounds != null)
        {
            clip.HostData = sounds;
            _loaded.Add(clip);
        }

        return sounds;
    }

    private int TakeSlot(ClipSounds sounds)
    {
        int slot = sounds.FindFreeSlot();
        if (slot < 0)
        {
            // Every slot is busy: cut the oldest voice of this clip, it is the least missed.
            for (int i = 0; i < _voices.Count; i++)
            {
                if (_voices[i].Sounds == sounds && _voices[i].Slot >= 0)
                {
                    slot = _voices[i].Slot;
                    Release(i, stopSound: true);
                    break;
                }
            }
        }

        return slot;
    }

    private static bool Sounding(Voice v, double now) =>
        v.Slot >= 0 ? Raylib.IsSoundPlaying(v.Sounds![v.Slot]) : now < v.EndsAt;

    private int IndexOf(int voiceId)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voiceId)
            {
                return i;
            }
        }

        return -1;
    }

    private void Release(int index, bool stopSound)
    {
        var v = _voices[index];
        if (v.Slot >= 0)
        {
            if (stopSound)
            {
                Raylib.StopSound(v.Sounds![v.Slot]);
            }

            v.Sounds!.SetOwner(v.Slot, 0);
        }

        _voices.RemoveAt(index);
        v.Clip = null;
        v.Sounds = null;
        v.Slot = -1;
        v.Id = 0;
        _spare.Push(v);
    }

    private sealed class Voice
    {
        public int Id;
        public AudioClip? Clip;
        public ClipSounds? Sounds;
        public int Slot = -1;
        public bool Loop;
        public float Volume;
        public double EndsAt;
    }
}
