using System.Numerics;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The world drawn at the art's own pixel size rather than the screen's: a texture a few hundred
/// pixels across that is then scaled up to the window with point filtering. Each art pixel becomes
/// <see cref="Oversample"/> texture pixels, so a turned limb or a slow walk still moves in half art
/// pixels instead of jumping whole ones.
/// <para>
/// The camera is snapped to the texture's pixel grid, so sprites sit on it the same way every
/// frame; the part of a pixel it was moved by is given back when the texture is copied to the
/// screen, which is why the texture has a pixel of margin on every side. A scrolling camera then
/// glides instead of stepping a whole texture pixel at a time.
/// </para>
/// </summary>
internal readonly record struct WorldView(int VisibleWidth, int VisibleHeight, Camera2D Camera, Vector2 SourceOrigin)
{
    /// <summary>Texture pixels per art pixel.</summary>
    public const int Oversample = 2;

    /// <summary>Spare texture pixels on each side, for the part-pixel shift.</summary>
    public const int Margin = 1;

    public int TextureWidth => VisibleWidth + 2 * Margin;
    public int TextureHeight => VisibleHeight + 2 * Margin;

    /// <summary>
    /// The view of a camera at <paramref name="target"/> (world units, y pointing down as on the
    /// screen) seeing <paramref name="orthographicSize"/> units above and below it, for art of
    /// <paramref name="artPixelsPerUnit"/>. The texture is never taller than the reference screen.
    /// </summary>
    public static WorldView For(Vector2 target, float orthographicSize, float artPixelsPerUnit)
    {
        float halfHeight = MathF.Max(orthographicSize, 1e-4f);
        float wanted = 2f * halfHeight * MathF.Max(artPixelsPerUnit, 1f) * Oversample;
        // Even sizes put the camera's centre on a pixel corner, so art pixels line up with texture pixels.
        int height = Math.Clamp(2 * (int)MathF.Round(wanted / 2f), 2, Letterbox.ReferenceHeight);
        int width = 2 * (int)MathF.Round(height * Letterbox.ReferenceWidth / (2f * Letterbox.ReferenceHeight));
        float zoom = height / (2f * halfHeight);

        var snapped = new Vector2(MathF.Round(target.X * zoom), MathF.Round(target.Y * zoom)) / zoom;
        var shift = (target - snapped) * zoom;
        var camera = new Camera2D
        {
            Offset = new Vector2(width / 2f + Margin, height / 2f + Margin),
            Target = snapped,
            Rotation = 0f,
            Zoom = zoom,
        };
        return new WorldView(width, height, camera, new Vector2(Margin, Margin) + shift);
    }

    /// <summary>Where a world point (y down) lands in the texture, in its pixels from the top-left.</summary>
    public Vector2 WorldToTexture(Vector2 world) => (world - Camera.Target) * Camera.Zoom + Camera.Offset;

    /// <summary>Where a texture point lands on the reference screen (pixels from the top-left) once copied there.</summary>
    public Vector2 TextureToReference(Vector2 texture) =>
        (texture - SourceOrigin) * new Vector2(Letterbox.ReferenceWidth / (float)VisibleWidth, Letterbox.ReferenceHeight / (float)VisibleHeight);
}
