using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// A short decaying wobble the host adds to the camera position when drawing. It runs on the real
/// clock, so a shake started just before a pause still settles instead of freezing the view askew.
/// Each shake draws its own phases from the runtime's generator, so seeded runs shake the same way.
/// </summary>
public sealed class ScreenShake : Component
{
    // About six wobbles a second in x; y runs at another rate so the path never traces a line.
    private const float FrequencyX = 38f;
    private const float FrequencyY = 29f;

    /// <summary>Largest offset, in world units, at the start of a shake.</summary>
    public float Amplitude { get; set; } = 0.15f;

    /// <summary>Real seconds until the offset is back at zero.</summary>
    public float Duration { get; set; } = 0.25f;

    [NotCopied]
    private double _startedAt = double.NaN;

    [NotCopied]
    private float _phaseX;

    [NotCopied]
    private float _phaseY;

    public bool IsShaking => Elapsed() is { } t && t < Duration;

    /// <summary>Starts a shake now; one already running starts over.</summary>
    public void Shake()
    {
        var runtime = Runtime;
        _startedAt = runtime.Time.RealSeconds;
        _phaseX = runtime.Random.Range(0f, MathF.Tau);
        _phaseY = runtime.Random.Range(0f, MathF.Tau);
    }

    /// <summary>The offset to add to the camera position this frame; zero when idle or not live.</summary>
    public Vector2 Offset
    {
        get
        {
            if (!IsLive || Elapsed() is not { } t || Duration <= 0f || t >= Duration)
            {
                return Vector2.Zero;
            }

            float left = 1f - (float)t / Duration;
            float size = Amplitude * left * left;
            return new Vector2(
                size * MathF.Sin(FrequencyX * (float)t + _phaseX),
                size * MathF.Sin(FrequencyY * (float)t + _phaseY));
        }
    }

    internal override void EngineAttached() => Runtime.Rendering.AddShake(this);

    internal override void EngineDetached() => Object.Runtime?.Rendering.RemoveShake(this);

    private double? Elapsed() =>
        double.IsNaN(_startedAt) || Object?.Runtime is not { } runtime ? null : runtime.Time.RealSeconds - _startedAt;
}
