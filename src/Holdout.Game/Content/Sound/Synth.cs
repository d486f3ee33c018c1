using Holdout.Engine.Audio;

namespace Holdout.Content.Sound;

/// <summary>Shared pieces of the sound recipes: buffers, envelopes, oscillators and the final mastering into a clip.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>Peak of every finished clip, a little under full scale so mixing two never clips at once.</summary>
    public const float Peak = 0.85f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Time(int sample) => (float)sample / Rate;

    /// <summary>Instant-ish rise over <paramref name="attack"/> seconds, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Perc(float t, float attack, float decay) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Smooth rise and fall over <paramref name="length"/> seconds, peaking at <paramref name="peakAt"/> (0..1).</summary>
    public static float Swell(float t, float length, float peakAt)
    {
        float x = t / length;
        if (x <= 0 || x >= 1)
        {
            return 0;
        }

        return x < peakAt ? MathF.Sin(x / peakAt * MathF.PI / 2) : MathF.Cos((x - peakAt) / (1 - peakAt) * MathF.PI / 2);
    }

    /// <summary>Advances a phase in cycles by <paramref name="hz"/> for one sample, returning the new phase.</summary>
    public static double Step(double phase, float hz) => phase + hz / Rate;

    public static float Sine(double phase) => MathF.Sin((float)(phase * Math.Tau));

    /// <summary>A rounded square, warmer than a hard one: a tone for buzzers and retro jingles.</summary>
    public static float Square(double phase) => MathF.Tanh(4f * Sine(phase));

    public static float Saw(double phase) => (float)(2 * (phase - Math.Floor(phase)) - 1);

    public static float Triangle(double phase) => 1f - 4f * MathF.Abs((float)(phase - Math.Floor(phase)) - 0.5f);

    /// <summary>
    /// Removes any DC offset, scales the loudest sample to <paramref name="peak"/>, fades the ends so
    /// they start and stop at silence, and quantises to 16 bits.
    /// </summary>
    public static AudioClip Finish(string name, float[] data, float peak = Peak)
    {
        double mean = 0;
        foreach (float s in data)
        {
            mean += s;
        }

        mean /= data.Length;
        int fadeIn = Math.Min(data.Length / 4, Rate / 500), fadeOut = Math.Min(data.Length / 4, Rate / 100);
        float max = 1e-9f;
        for (int i = 0; i < data.Length; i++)
        {
            float g = 1f;
            if (i < fadeIn)
            {
                g = (float)i / fadeIn;
            }
            else if (i >= data.Length - fadeOut)
            {
                g = (float)(data.Length - 1 - i) / fadeOut;
            }

            data[i] = (float)(data[i] - mean) * g * g;
            max = Math.Max(max, MathF.Abs(data[i]));
        }

        var samples = new short[data.Length];
        float scale = peak * 32767f / max;
        for (int i = 0; i < data.Length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(data[i] * scale), -32000f, 32000f);
        }

        return new AudioClip(name, samples, Rate);
    }
}
