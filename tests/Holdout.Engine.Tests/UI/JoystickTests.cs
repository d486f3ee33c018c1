/*
 * Checks the direction an on-screen stick reports while a pointer presses, drags, leaves and
 * releases it. Each test builds a scene with one stick, sends pointer events frame by frame and
 * reads the direction after the frame.
 */
using Holdout.Engine.UI;
using static Holdout.Engine.Input.PointerPhase;

namespace Holdout.Engine.Tests.UI;

public sealed class JoystickTests
{
    // A stick of radius 100 centred on (300, 300).
    private static (UiScene Ui, Joystick Stick) Stick()
    {
        Joystick stick = null!;
        var ui = new UiScene(s =>
        {
            // The rect runs from 100 to 500 on both axes, which puts its centre at 300.
            stick = UiScene.Rect(s.Canvas(), "Stick", 100, 100, 400, 400).AddComponent<Joystick>();
            stick.Radius = 100;
        });
        return (ui, stick);
    }

    [Theory]
    [InlineData(300, 300, 0, 0)]
    [InlineData(350, 300, 0.5, 0)]
    [InlineData(300, 200, 0, -1)]
    [InlineData(300, 450, 0, 1)]
    [InlineData(480, 480, 0.70710677, 0.70710677)]
    public void Direction_is_offset_over_radius_at_most_length_one(float x, float y, float dx, float dy)
    {
        var (ui, stick) = Stick();

        // The press needs a frame of its own, because a drag sent in the same frame as its press
        // is not passed on.
        ui.Frame((Down, 300, 300));
        ui.Frame((Drag, x, y));

        // For (480, 480) the offset is (180, 180), about 255 long and so beyond the radius; it is
        // cut to length one, 0.7071 on each axis.
        Assert.Equal(dx, stick.Horizontal, 5);
        Assert.Equal(dy, stick.Vertical, 5);
    }

    [Fact]
    public void Direction_follows_the_held_pointer_off_the_stick_and_is_zero_once_released_or_hidden()
    {
        var (ui, stick) = Stick();
        ui.Frame((Down, 325, 300));
        Assert.Equal(new(0.25f, 0), stick.Direction);

        ui.Frame((Drag, 1500, 300));
        Assert.Equal(new(1, 0), stick.Direction);

        ui.Frame((Up, 1500, 300));
        Assert.Equal(new(0, 0), stick.Direction);

        // This press points the stick straight up and no release follows, so only the deactivation
        // can have brought it back to zero.
        ui.Frame((Down, 300, 400));
        stick.Object.SetActive(false);
        stick.Object.SetActive(true);
        Assert.Equal(new(0, 0), stick.Direction);
    }
}
