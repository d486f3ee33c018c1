namespace Holdout.Engine.Audio;

/// <summary>
/// Keeps the summed mix under full scale so a volley of shots over a crowd's groans never clips.
/// The gain drops at once to whatever the loudest sample of a frame needs (nothing can get past
/// it) and recovers smoothly afterwards, so the pumping is heard as the crowd getting dense rather
/// than as crackle. A mix that stays under the ceiling passes untouched.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>The loudest a sample may come out, a little under 1 for the converters' sake.</summary>
    public const float Ceiling = 0.97f;

    /// <summary>Seconds for the gain to get most of the way back to 1 after a peak.</summary>
    public const float ReleaseSeconds = 0.25f;

    private readonly float _release;

    public MixLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last frame processed: 1 when nothing was held back.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits interleaved samples in place; every channel of a frame gets the same gain, so a sound stays where it was.</summary>
    public void Process(Span<float> interleaved, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        float gain = Gain;
        for (int start = 0; start + channels <= interleaved.Length; start += channels)
        {
            var frame = interleaved.Slice(start, channels);
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                // A NaN or infinity from a broken voice would poison the gain for good: silence it.
                if (!float.IsFinite(frame[c]))
                {
                    frame[c] = 0f;
                }

                peak = Math.Max(peak, MathF.Abs(frame[c]));
            }

            gain = Math.Min(1f, gain + (1f - gain) * _release + 1e-6f);
            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
            }

            if (gain < 1f)
            {
                for (int c = 0; c < channels; c++)
                {
                    frame[c] *= gain;
                }
            }
        }

        Gain = gain;
    }
}
