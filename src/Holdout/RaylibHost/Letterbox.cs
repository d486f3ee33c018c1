using System.Numerics;

namespace Holdout.RaylibHost;

/// <summary>
/// Fits the 1920x1080 reference screen into a window of any size: scaled by the smaller ratio,
/// centred, with bars on the other axis. Also maps window pixels (origin top-left, y down) back to
/// reference pixels (origin bottom-left, y up), which is what the engine's pointers use.
/// </summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public const int ReferenceWidth = 1920;
    public const int ReferenceHeight = 1080;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)ReferenceWidth, windowHeight / (float)ReferenceHeight);
        if (!(scale > 0))
        {
            // A minimised window reports 0x0; keep the mapping finite.
            return new Letterbox(1f, 0f, 0f);
        }

        return new Letterbox(
            scale,
            (windowWidth - ReferenceWidth * scale) / 2f,
            (windowHeight - ReferenceHeight * scale) / 2f);
    }

    public float Width => ReferenceWidth * Scale;
    public float Height => ReferenceHeight * Scale;

    /// <summary>A window pixel as a reference pixel, origin bottom-left, y up.</summary>
    public Vector2 WindowToReference(Vector2 window)
    {
        float x = (window.X - OffsetX) / Scale;
        float yDown = (window.Y - OffsetY) / Scale;
        return new Vector2(x, ReferenceHeight - yDown);
    }

    /// <summary>The inverse of <see cref="WindowToReference"/>.</summary>
    public Vector2 ReferenceToWindow(Vector2 reference) =>
        new(reference.X * Scale + OffsetX, (ReferenceHeight - reference.Y) * Scale + OffsetY);
}
