/*
 * Checks window code that needs no open window, by calling it with plain values. Letterbox.For
 * gives the scale and offsets that place the 1920x1080 reference screen in a window, and its two
 * mappings must undo each other. DisplayCheck gets its environment and its server probe as
 * callbacks, so the tests can stand in for both, and KeyMap is checked over the whole Key enum.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.RaylibHost;
using Raylib_cs;

namespace Holdout.EndToEnd.Tests.Window;

/// <summary>The window host's pure parts: fitting the reference screen, the display check, the key table.</summary>
public sealed class WindowMappingTests
{
    [Theory]
    [InlineData(1280, 720, 2f / 3f, 0f, 0f)]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(2560, 1080, 1f, 320f, 0f)] // wider: bars left and right
    [InlineData(1000, 900, 1000f / 1920f, 0f, 168.75f)] // taller: bars above and below
    public void The_reference_screen_is_scaled_by_the_smaller_ratio_and_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        // For 1000x900 the ratios are 0.5208 across and 0.8333 down. The smaller gives a picture
        // 562.5 pixels high, and half of the 337.5 left over is the 168.75 offset.
        var box = Letterbox.For(w, h);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]
    [InlineData(2560, 1080)]
    public void Window_pixels_map_to_the_reference_screen_with_the_origin_bottom_left(int w, int h)
    {
        var box = Letterbox.For(w, h);
        var topLeft = new Vector2(box.OffsetX, box.OffsetY);
        var bottomRight = topLeft + new Vector2(box.Width, box.Height);

        // Window y grows downwards and reference y upwards, so the picture's top edge maps to 1080
        // and its bottom edge to 0.
        AssertNear(new Vector2(0, 1080), box.WindowToReference(topLeft));
        AssertNear(new Vector2(1920, 0), box.WindowToReference(bottomRight));
        AssertNear(new Vector2(960, 540), box.WindowToReference(new Vector2(w / 2f, h / 2f)));
        AssertNear(new Vector2(300, 200), box.WindowToReference(box.ReferenceToWindow(new Vector2(300, 200))));
    }

    [Fact]
    public void A_minimised_window_of_no_size_still_maps_to_finite_positions()
    {
        // A window of no size has a ratio of 0 on both axes, and dividing by that would give
        // infinity or NaN.
        var p = Letterbox.For(0, 0).WindowToReference(new Vector2(10, 10));

        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(":99", null, false, false)] // DISPLAY names a server that is not there
    [InlineData(null, "wayland-0", true, false)] // the window library speaks X11 only
    public void A_window_is_tried_only_when_an_X_server_answers(string? display, string? wayland, bool serverAnswers, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // Set by the probe callback, so the test sees whether the server was asked as well as what
        // was decided. For ":99" it was asked and the result is still false.
        bool asked = false;

        bool result = DisplayCheck.HasDisplay(needsX11: true, name => env.GetValueOrDefault(name), () =>
        {
            asked = true;
            return serverAnswers;
        });

        Assert.Equal(expected, result);
        // Without DISPLAY the X library is never even loaded.
        Assert.Equal(display != null, asked);
    }

    [Fact]
    public void Every_game_key_has_its_own_keyboard_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();

        var mapped = keys.Select(KeyMap.ToRaylib).ToList();

        // Checked apart from the count below, because a single key mapped to Null would still be
        // distinct.
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(keys.Count, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.Null, KeyMap.ToRaylib(Key.None));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
