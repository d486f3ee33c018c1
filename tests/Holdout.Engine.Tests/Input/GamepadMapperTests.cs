/*
 * Checks what a gamepad turns into: held game keys, pointer events at an aim point, and focus
 * moves over buttons. A test sets the fake pad, calls Frame, and reads the logged events that
 * Frame returns, the held keys, or the mapper's aim. The mapper runs ahead of each frame, so a pad
 * change shows in the very next Frame call. State carries over from frame to frame, which is why
 * many tests rest the pad and step once more before they look at releases.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Tests.UI;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.Input;

/// <summary>
/// The pad driven through a headless interface: a pointer-logging "Street" under the whole screen
/// and, on top, whatever buttons a test adds. Frames are 0.02 s, so full right-stick deflection moves
/// the aim 30 reference pixels a frame.
/// </summary>
public sealed class GamepadMapperTests
{
    /// <summary>
    /// HeldKeys lists keys in this order, not in the order of pressing, so expected strings such as
    /// "W,D,Space,R" must follow it.
    /// </summary>
    private static readonly Key[] MappedKeys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.R, Key.G, Key.B, Key.F, Key.Tab];

    private sealed class Rig
    {
        public Rig(Action<UiScene, SceneObject>? buttons = null, KeyBindings? bindings = null)
        {
            // Street takes the pointer wherever no added button lies, because the added ones go on
            // a canvas with a higher sort order.
            Ui = new UiScene(s =>
            {
                var canvas = s.Canvas();
                s.Handler(canvas, "Street", 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
                buttons?.Invoke(s, s.Canvas("Top", sortOrder: 1));
            });
            Mapper = new GamepadMapper(Pad, bindings);
            // Hooked before the frame so that keys and pointer set by the pad are in place when
            // the frame samples its input.
            Ui.Run.BeforeFrame += run => Mapper.Apply(run.Runtime);
        }

        public FakeGamepad Pad { get; } = new();
        public GamepadMapper Mapper { get; }
        public UiScene Ui { get; }
        public InputSystem Input => Ui.Runtime.Input;

        public string[] Frame() => Ui.Frame();

        public string HeldKeys => string.Join(",", MappedKeys.Where(Input.KeyHeld));
    }

    [Theory]
    [InlineData(GamepadButtons.A, Key.Space)]
    [InlineData(GamepadButtons.X, Key.R)]
    [InlineData(GamepadButtons.Y, Key.G)]
    [InlineData(GamepadButtons.B, Key.B)]
    [InlineData(GamepadButtons.RightShoulder, Key.F)]
    [InlineData(GamepadButtons.Start, Key.Tab)]
    public void Each_button_holds_its_key_and_lets_go_of_it(GamepadButtons button, Key key)
    {
        var rig = new Rig();

        rig.Pad.Buttons = button;
        rig.Frame();
        Assert.True(rig.Input.KeyWentDown(key));
        Assert.Equal(key.ToString(), rig.HeldKeys);

        // A second frame with the button still down tells a hold from a press: the key stays held
        // but must not go down again.
        rig.Frame();
        Assert.False(rig.Input.KeyWentDown(key));
        Assert.True(rig.Input.KeyHeld(key));

        rig.Pad.Rest();
        rig.Frame();
        Assert.Equal("", rig.HeldKeys);
    }

    [Fact]
    public void Bound_buttons_do_their_actions_and_a_swap_of_sticks_walks_with_the_right_one()
    {
        var bindings = new KeyBindings(Storage.SettingsFileTests.Scheme);
        // X holds R by default; bound to kick it must hold Space, the key the game reads for that
        // action, and no longer R.
        bindings.BindPad(bindings.IndexOf("kick"), GamepadButtons.X);
        bindings.WalkWithRightStick = true;
        var rig = new Rig(bindings: bindings);

        rig.Pad.Buttons = GamepadButtons.X;
        rig.Pad.RightStick = new Vector2(0f, 1f);
        rig.Pad.LeftStick = new Vector2(1f, 0f);
        rig.Frame();

        Assert.Equal("W,Space", rig.HeldKeys);
        // With the sticks swapped the left one drags the aim: one frame at full deflection takes
        // it from the centre, 960, to 990.
        Assert.Equal(new Vector2(990, 540), rig.Mapper.AimPoint);
    }

    [Fact]
    public void While_a_binding_waits_a_pad_button_is_caught_and_does_nothing()
    {
        var rig = new Rig(bindings: new KeyBindings(Storage.SettingsFileTests.Scheme));
        // Capturing hands the next button to whoever is rebinding, so Start is reported as caught
        // and its usual Tab stays up.
        rig.Input.Capturing = true;

        rig.Pad.Buttons = GamepadButtons.Start;
        rig.Frame();

        Assert.Equal(GamepadButtons.Start, rig.Input.CapturedPadButton);
        Assert.Equal("", rig.HeldKeys);
    }

    /// <summary>
    /// The cases close in on the dead zone: 0.28 on an axis holds nothing, while 0.35 holds S
    /// beside A. A slight lean of 0.2 adds no W to a firm D.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(0.25, -0.28, "")]
    [InlineData(1, 0, "D")]
    [InlineData(-1, 0, "A")]
    [InlineData(0, 1, "W")]
    [InlineData(0, -1, "S")]
    [InlineData(0.7, 0.7, "W,D")]
    [InlineData(-0.5, -0.35, "A,S")]
    [InlineData(0.9, 0.2, "D")]
    public void Left_stick_walks_as_the_keys_past_its_dead_zone(float x, float y, string keys)
    {
        var rig = new Rig();

        rig.Pad.LeftStick = new Vector2(x, y);
        rig.Frame();

        Assert.Equal(keys, rig.HeldKeys);
        // Walking must not leak into the pointer: a further frame with the stick held logs no
        // event.
        Assert.Empty(rig.Frame());
    }

    [Fact]
    public void Trigger_presses_at_the_aim_point_the_right_stick_drags_it_and_release_lets_go_there()
    {
        var rig = new Rig();

        rig.Pad.RightTrigger = 0.8f;
        Assert.Equal(["Street.down (960,540)"], rig.Frame());

        rig.Pad.RightStick = new Vector2(1f, 0f);
        Assert.Equal(["Street.drag (990,540)"], rig.Frame());

        // Inside the dead zone the aim rests, and a trigger easing off but not out keeps firing.
        rig.Pad.RightStick = new Vector2(0.25f, -0.2f);
        // Pressing and letting go have different thresholds: 0.4 still counts as held after a
        // press at 0.8, and 0.1 releases. One shared threshold between those values would make a
        // wavering finger stutter.
        rig.Pad.RightTrigger = 0.4f;
        Assert.Empty(rig.Frame());

        rig.Pad.RightTrigger = 0.1f;
        Assert.Equal(["Street.up (990,540)"], rig.Frame());
    }

    [Fact]
    public void Right_stick_without_the_trigger_moves_the_aim_silently_and_stops_at_the_screen_edge()
    {
        var rig = new Rig();

        rig.Pad.RightStick = new Vector2(0f, -1f);
        // Forty frames at 30 pixels would cover 1200, but the aim starts only 540 above the bottom
        // edge. It gets there after 18 frames and must stay at 0 for the rest.
        for (int i = 0; i < 40; i++)
        {
            Assert.Empty(rig.Frame());
        }

        Assert.Equal(new Vector2(960, 0), rig.Mapper.AimPoint);
        Assert.True(rig.Mapper.AimInUse);

        rig.Pad.RightStick = Vector2.Zero;
        rig.Pad.RightTrigger = 1f;
        Assert.Equal(["Street.down (960,0)"], rig.Frame());
    }

    [Fact]
    public void A_pad_pulled_out_mid_fight_lets_go_of_everything_it_held()
    {
        var rig = new Rig();
        rig.Pad.LeftStick = new Vector2(1f, 1f);
        rig.Pad.Buttons = GamepadButtons.A | GamepadButtons.X;
        rig.Pad.RightTrigger = 1f;
        rig.Frame();
        Assert.Equal("W,D,Space,R", rig.HeldKeys);

        // The test leaves stick, buttons and trigger as they were, so only the lost connection can
        // cause the releases. The pointer goes up where it was pressed, at the centre.
        rig.Pad.Connected = false;
        Assert.Equal(["Street.up (960,540)"], rig.Frame());
        Assert.Equal("", rig.HeldKeys);
        Assert.False(rig.Mapper.Connected);
    }

    [Fact]
    public void An_idle_pad_never_undoes_a_key_the_keyboard_holds()
    {
        var rig = new Rig();
        // W is held by the keyboard alone. The stick then holds and drops S, so the pad has a real
        // release to make, and that release must leave W down.
        rig.Ui.Run.KeyDown(Key.W);
        rig.Frame();

        rig.Pad.LeftStick = new Vector2(0f, -1f);
        rig.Frame();
        rig.Pad.Rest();
        rig.Frame();

        Assert.Equal("W", rig.HeldKeys);
    }

    /// <summary>
    /// Play on top, Options under it, Quit under that and Shop to the right of Options; a shade on a
    /// canvas above hides the Hidden button, so the focus must skip it.
    /// </summary>
    private static Rig Menu() => new((s, top) =>
    {
        s.Button(top, "Play", 800, 700, 300, 100);
        s.Button(top, "Options", 800, 500, 300, 100);
        s.Button(top, "Shop", 1300, 520, 300, 100);
        s.Button(top, "Quit", 800, 300, 300, 100);
        s.Button(top, "Hidden", 100, 900, 200, 100);
        // The shade spans x 0 to 400 and y 850 to 1080, which covers Hidden (100 to 300, 900 to
        // 1000) completely and touches no other button.
        var shade = UiScene.Rect(s.Canvas("Shade", sortOrder: 2), "Shade", 0, 850, 400, 230).AddComponent<UiImage>();
        // Being a raycast target is what lets the shade block the button below it.
        shade.RaycastTarget = true;
    });

    /// <summary>
    /// The first press only gives Play the focus, whichever of up or down it is. A press with
    /// nothing further that way leaves the focus put, as the fourth down does on Quit. Right from
    /// Quit reaches Shop although Shop lies higher up.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("down", "Play")]
    [InlineData("down down", "Options")]
    [InlineData("down down down", "Quit")]
    [InlineData("down down down down", "Quit")]
    [InlineData("down down right", "Shop")]
    [InlineData("down down right left up", "Play")]
    [InlineData("down down down right", "Shop")]
    [InlineData("up", "Play")]
    public void Dpad_moves_the_focus_over_the_buttons_that_can_be_pressed(string moves, string focused)
    {
        var rig = Menu();

        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            rig.Pad.Buttons = move switch
            {
                "up" => GamepadButtons.DpadUp,
                "down" => GamepadButtons.DpadDown,
                "left" => GamepadButtons.DpadLeft,
                _ => GamepadButtons.DpadRight,
            };
            rig.Frame();
            // A frame at rest makes each word a press of its own; without it "down down" would be
            // one long hold.
            rig.Pad.Rest();
            rig.Frame();
        }

        Assert.Equal(focused, rig.Ui.Ui.Focus.Current?.Name ?? "");
        Assert.Equal(focused != "", rig.Ui.Ui.Focus.Current?.GetComponent<UiButton>()!.Focused ?? false);
    }

    [Fact]
    public void A_presses_the_focused_button_instead_of_kicking_and_kicks_again_once_the_focus_is_gone()
    {
        var rig = Menu();
        rig.Pad.Buttons = GamepadButtons.DpadDown;
        rig.Frame();
        // Down stays held while A is added, so the click on Play also shows that a held direction
        // does not move the focus on to Options.
        rig.Pad.Buttons = GamepadButtons.DpadDown | GamepadButtons.A;

        Assert.Equal(["Play.click"], rig.Frame());
        Assert.Equal("", rig.HeldKeys);

        // Held on, A neither clicks again nor turns into a kick.
        Assert.Empty(rig.Frame());
        Assert.Equal("", rig.HeldKeys);

        rig.Pad.Rest();
        rig.Frame();
        // Hiding the focused button is how the test takes the focus away; it needs a frame to be
        // dropped.
        rig.Ui.Runtime.Ui.Focus.Current!.SetActive(false);
        rig.Frame();
        Assert.Null(rig.Ui.Ui.Focus.Current);

        // A was released above, so this is a new press, and with no focus left it reaches the game
        // as Space.
        rig.Pad.Buttons = GamepadButtons.A;
        Assert.Empty(rig.Frame());
        Assert.Equal("Space", rig.HeldKeys);
    }
}
