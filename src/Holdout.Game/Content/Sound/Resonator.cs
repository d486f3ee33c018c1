namespace Holdout.Content.Sound;

/// <summary>
/// A state-variable band-pass filter: rings at its centre frequency, which is what turns noise into
/// a squeal and a buzz into a vowel. Centre frequencies must stay below about 6 kHz to keep it stable.
/// </summary>
internal struct Resonator
{
    private float _low, _band;

    /// <param name="q">Sharpness; 1 is broad, 20 is a whistle.</param>
    public float Band(float input, float centre, float q)
    {
        float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(centre, 20f, 6000f) / Synth.Rate);
        float damping = 1f / q;
        _low += f * _band;
        float high = input - _low - damping * _band;
        _band += f * high;
        return _band;
    }
}
