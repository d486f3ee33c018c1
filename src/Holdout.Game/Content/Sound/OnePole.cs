namespace Holdout.Content.Sound;

/// <summary>A one-pole filter, the cheap way to darken (low-pass) or thin (high-pass) noise.</summary>
internal struct OnePole
{
    private float _low;

    /// <summary>Low-passed sample; <paramref name="cutoff"/> in Hz may change every sample for sweeps.</summary>
    public float Low(float input, float cutoff)
    {
        float k = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 10f, 20000f) / Synth.Rate);
        _low += (input - _low) * k;
        return _low;
    }

    public float High(float input, float cutoff) => input - Low(input, cutoff);
}
