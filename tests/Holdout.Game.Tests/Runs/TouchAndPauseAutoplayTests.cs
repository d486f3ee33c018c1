/*
 * Puts the autoplay through a day played by touch alone, a street press that lands on a button,
 * and a pause it did not ask for. The whole runs use AutoplayRun with fixed seeds, while the
 * aiming test calls TouchControls directly on an ArmedBattle. xUnit creates a new instance for
 * each case, so the constructor resets the static event state before every one.
 */
using System.Numerics;
using Holdout.Autoplay;
using Holdout.Engine.Input;
using Holdout.Game.Tests.Weapons;

namespace Holdout.Game.Tests.Runs;

/// <summary>The autoplay on a phone, and the autoplay finding the battle paused.</summary>
[Collection("Battle")]
public class TouchAndPauseAutoplayTests
{
    public TouchAndPauseAutoplayTests() => EventManager.ResetForTests();

    [Fact]
    public void On_touch_the_autoplay_wins_day_20_with_thumbs_on_the_stick_and_buttons_and_never_a_key()
    {
        RecordingInput? recorded = null;
        var run = new AutoplayRun(seed: 3, input: keys => recorded = new RecordingInput(keys), touch: true);
        // The input factory runs inside the AutoplayRun constructor, so the recorder exists by
        // now.
        var input = recorded!;

        Assert.True(run.WinsFirstDay());

        Assert.Empty(input.KeysPressed);
        Assert.Contains(1, input.Fingers);
        Assert.Contains(2, input.Fingers);
    }

    [Theory]
    [InlineData("PauseOnMobile")]
    [InlineData("Kick")]
    [InlineData("ReloadWeaponArm")]
    [InlineData("Grenade")]
    public void A_street_press_over_a_button_slides_back_along_the_aim_onto_open_street(string button)
    {
        var b = new ArmedBattle(touch: true);
        var screen = new ScreenView(b.Runtime);
        var touch = new TouchControls(screen, new RuntimeInput(b.Runtime.Input));
        var on = screen.Button(button)!.Value;
        var gun = screen.Player()!.Value.Gun;

        var free = touch.FreeStreetPoint(on)!.Value;

        Assert.Equal("ShootPanel", screen.ControlAt(free));
        Vector2 aimed = Vector2.Normalize(on - gun), kept = Vector2.Normalize(free - gun);
        // Both vectors have unit length, so a dot product near 1 means the same direction; 0.9999
        // allows a turn of about 0.8 degrees.
        Assert.True(Vector2.Dot(aimed, kept) > 0.9999f, $"the aim turned from {aimed} to {kept}");
        Assert.True(Vector2.Distance(free, gun) < Vector2.Distance(on, gun));
    }

    [Theory]
    [InlineData(false, "Tab")]
    [InlineData(true, "Tab")]
    [InlineData(true, "PauseOnMobile")]
    public void A_paused_battle_is_resumed_and_the_day_still_won(bool touch, string pausedBy)
    {
        var run = new AutoplayRun(seed: 2, touch: touch);
        Assert.True(run.RunUntil(() => run.Scene == GameScenes.Battle, 60));
        // The condition never holds, so this just lets 480 frames of battle pass and its false
        // result is expected.
        run.RunUntil(() => false, 8);
        var manager = run.Game.Runtime.Finds.First<GameSceneManager>()!;

        if (pausedBy == "Tab")
        {
            run.Game.Press(Key.Tab);
        }
        else
        {
            var centre = run.Game.Runtime.Ui.FindControl(pausedBy)!.Value.Rect.ScreenRect.Centre;
            // Pointer 5 keeps this press apart from fingers 1 and 2, which the autoplay uses on
            // touch. The frame between down and up lets the game see the button held.
            run.Game.Pointer(PointerPhase.Down, centre.X, centre.Y, pointerId: 5);
            run.Game.StepFrame();
            run.Game.Pointer(PointerPhase.Up, centre.X, centre.Y, pointerId: 5);
        }

        // The pause has to be seen first; otherwise the next check would pass at once on a battle
        // that never paused.
        Assert.True(run.RunUntil(() => manager.IsPause, 1), "the battle did not pause");
        Assert.True(run.RunUntil(() => !manager.IsPause, 3), "the pause panel was left open");
        Assert.Equal(1f, run.Game.Runtime.Time.TimeScale);
        Assert.True(run.WinsFirstDay());
    }
}
