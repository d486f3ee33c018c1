using System.Numerics;
using Holdout.RaylibHost;

namespace Holdout.EndToEnd.Tests.Window;

/// <summary>The world's small texture: its size for the art, and a snapped camera that still puts everything where the real one would.</summary>
public sealed class WorldViewTests
{
    [Theory]
    [InlineData(5.625f, 16f, 640, 360)] // the street: 320x180 art pixels, two texture pixels each
    [InlineData(5f, 16f, 568, 320)]
    [InlineData(5.625f, 1f, 40, 22)] // before the atlas is known: coarse, but never empty
    [InlineData(50f, 16f, 1920, 1080)] // never bigger than the reference screen
    public void The_texture_holds_the_art_pixels_the_camera_sees_times_the_oversample(float halfHeight, float artPixelsPerUnit, int width, int height)
    {
        var view = WorldView.For(Vector2.Zero, halfHeight, artPixelsPerUnit);

        Assert.Equal((width, height), (view.VisibleWidth, view.VisibleHeight));
        Assert.Equal((width + 2, height + 2), (view.TextureWidth, view.TextureHeight));
    }

    public static TheoryData<float, float> CameraPositions => new()
    {
        { 0f, 0f },
        { 0.0140625f, -0.0140625f }, // just under half a texture pixel
        { 0.015625f, 0.015625f }, // exactly half a texture pixel
        { -7.31f, 2.2f },
        { 123.456f, -0.01f },
    };

    [Theory]
    [MemberData(nameof(CameraPositions))]
    public void Snapping_the_camera_to_the_texture_pixels_moves_nothing_on_the_screen(float x, float y)
    {
        const float halfHeight = 5.625f;
        var target = new Vector2(x, y);
        var view = WorldView.For(target, halfHeight, 16f);
        float referencePerUnit = 1080f / (2f * halfHeight);

        // The snapped camera sits on a texture pixel, less than half a pixel from the real one.
        var onGrid = view.Camera.Target * view.Camera.Zoom;
        Assert.Equal(MathF.Round(onGrid.X), onGrid.X, 3);
        Assert.Equal(MathF.Round(onGrid.Y), onGrid.Y, 3);
        var shift = view.SourceOrigin - new Vector2(WorldView.Margin);
        Assert.InRange(MathF.Abs(shift.X), 0f, 0.5001f);
        Assert.InRange(MathF.Abs(shift.Y), 0f, 0.5001f);

        foreach (var offset in new[] { Vector2.Zero, new(3.3f, -1.7f), new(-9.9f, 5.6f) })
        {
            var world = target + offset;
            var exact = offset * referencePerUnit + new Vector2(960f, 540f);

            var shown = view.TextureToReference(view.WorldToTexture(world));

            Assert.Equal(exact.X, shown.X, 2);
            Assert.Equal(exact.Y, shown.Y, 2);
        }
    }
}
