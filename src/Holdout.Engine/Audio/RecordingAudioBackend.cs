using Holdout.Engine.Core;

namespace Holdout.Engine.Audio;

/// <summary>
/// For tests: remembers every play and stop, and which voices would still be sounding, timing clips
/// by their length against the runtime's real clock (audio ignores the time scale).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Func<double> _now;
    private readonly Func<long> _frame;
    private readonly List<AudioRecord> _records = [];
    private readonly List<Voice> _voices = [];
    private int _next;

    /// <summary>Times voices by the runtime's real clock and stamps records with its frame count.</summary>
    public RecordingAudioBackend(Runtime runtime)
        : this(() => runtime.Time.RealSeconds, () => runtime.Time.FrameCount)
    {
    }

    public RecordingAudioBackend(Func<double> now, Func<long>? frame = null)
    {
        _now = now;
        _frame = frame ?? (() => 0);
    }

    public IReadOnlyList<AudioRecord> Records => _records;

    /// <summary>Clip names of the voices started, not stopped and not yet played out, in starting order.</summary>
    public IReadOnlyList<string> Playing
    {
        get
        {
            var names = new List<string>();
            foreach (var v in _voices)
            {
                if (Sounding(v))
                {
                    names.Add(v.Clip.Name);
                }
            }

            return names;
        }
    }

    /// <summary>Clip names of every play, in order.</summary>
    public IReadOnlyList<string> Played => _records.Where(r => r.Kind == AudioRecordKind.Play).Select(r => r.Clip).ToList();

    public int UpdateCount { get; private set; }

    public float VolumeOf(int voice) => Find(voice) is { } v ? v.Volume : 0f;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = ++_next;
        _voices.Add(new Voice(id, clip, loop, _now()) { Volume = volume });
        _records.Add(new AudioRecord(AudioRecordKind.Play, clip.Name, id, _frame(), _records.Count, loop, volume));
        return id;
    }

    public void Stop(int voice)
    {
        var v = Find(voice);
        if (v == null || v.Stopped)
        {
            return;
        }

        v.Stopped = true;
        _records.Add(new AudioRecord(AudioRecordKind.Stop, v.Clip.Name, voice, _frame(), _records.Count, v.Loop, v.Volume));
    }

    public bool IsPlaying(int voice) => Find(voice) is { } v && Sounding(v);

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v)
        {
            v.Volume = volume;
        }
    }

    public void Update() => UpdateCount++;

    /// <summary>Forgets the records so far; the voices play on.</summary>
    public void Clear() => _records.Clear();

    private bool Sounding(Voice v) => !v.Stopped && (v.Loop || _now() - v.StartedAt < v.Clip.Length);

    private Voice? Find(int id)
    {
        foreach (var v in _voices)
        {
            if (v.Id == id)
            {
                return v;
            }
        }

        return null;
    }

    private sealed class Voice(int id, AudioClip clip, bool loop, double startedAt)
    {
        public int Id { get; } = id;
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public double StartedAt { get; } = startedAt;
        public float Volume { get; set; }
        public bool Stopped { get; set; }
    }
}
