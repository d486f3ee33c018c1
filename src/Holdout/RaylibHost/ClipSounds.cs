using Holdout.Engine.Audio;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// One clip turned into native sounds: the loaded sound plus aliases that share its samples, so the
/// same clip can sound several times at once (a native sound restarts when played again). Kept in
/// the clip's <see cref="AudioClip.HostData"/>.
/// </summary>
internal sealed class ClipSounds
{
    /// <summary>Enough for a burst of gunfire; beyond it the oldest voice of the clip is cut.</summary>
    public const int MaxSlots = 8;

    private readonly List<Sound> _slots = new(MaxSlots);
    private readonly List<int> _owners = new(MaxSlots);

    private ClipSounds(Sound source)
    {
        _slots.Add(source);
        _owners.Add(0);
    }

    public int SlotCount => _slots.Count;

    public static unsafe ClipSounds? Load(AudioClip clip)
    {
        if (clip.Samples.Length == 0)
        {
            return null;
        }

        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // The sound gets its own copy of the samples, so the managed array is never freed natively.
            var sound = Raylib.LoadSoundFromWave(wave);
            return Raylib.IsSoundValid(sound) ? new ClipSounds(sound) : null;
        }
    }

    public Sound this[int slot] => _slots[slot];

    public int OwnerOf(int slot) => _owners[slot];

    public void SetOwner(int slot, int voice) => _owners[slot] = voice;

    /// <summary>A slot nobody holds and that is silent, adding an alias if the pool has room; -1 if full.</summary>
    public int FindFreeSlot()
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            if (_owners[i] == 0 && !Raylib.IsSoundPlaying(_slots[i]))
            {
                return i;
            }
        }

        if (_slots.Count >= MaxSlots)
        {
            return -1;
        }

        // Only reached with a working device and a valid source: an alias of an invalid sound crashes.
        var alias = Raylib.LoadSoundAlias(_slots[0]);
        if (!Raylib.IsSoundValid(alias))
        {
            return -1;
        }

        _slots.Add(alias);
        _owners.Add(0);
        return _slots.Count - 1;
    }

    public void Unload()
    {
        for (int i = _slots.Count - 1; i >= 1; i--)
        {
            Raylib.UnloadSoundAlias(_slots[i]);
        }

        Raylib.UnloadSound(_slots[0]);
        _slots.Clear();
        _owners.Clear();
    }
}
