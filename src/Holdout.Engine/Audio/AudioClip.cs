namespace Holdout.Engine.Audio;

/// <summary>
/// A sound as 16-bit mono PCM in memory. Clips are made once at start and shared; the host turns each
/// into a playable sound the first time it is played.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Slot for the host's own handle (its uploaded sound), so lookups need no dictionary.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
