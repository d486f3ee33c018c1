/*
 * Pauses the real battle and leaves the pause by key, by button or by changing scene, checking
 * that time stops and restarts with it. The tests reach the paused state through OpenPause, which
 * also waits for time to stop. Pointer presses go to the places where controls are drawn, so they
 * also test which control lies on top.
 */
using System.Numerics;
using Holdout.Content.Sound;
using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>The pause in the real battle scene, and the panel controls pressed by pointer where they are drawn.</summary>
[Collection("Battle")]
public class PauseRunTests
{
    public PauseRunTests() => EventManager.ResetForTests();

    private static SceneObject PanelPause(BattleRun battle) => battle.Runtime.Objects.Single(o => o.Name == "PanelPause");

    private static void OpenPause(BattleRun battle, Key key = Key.Tab)
    {
        battle.Run.Press(key);
        // The panel needs some frames to open before time stops; without this wait the attackers
        // could still move after the position is noted.
        battle.StepUntil(() => battle.TimeScale == 0f, "time stopped behind the pause panel");
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Escape)]
    public void The_pause_key_freezes_the_attackers_once_the_panel_is_open_and_the_same_key_lets_them_go(Key key)
    {
        var battle = new BattleRun(20);
        var attacker = Assert.Single(battle.AwaitWave());

        OpenPause(battle, key);
        Assert.True(PanelPause(battle).ActiveInHierarchy);
        Assert.True(battle.Manager.PC_guide.ActiveSelf);
        Assert.False(battle.Manager.Mobile_guide.ActiveSelf);
        var frozenAt = attacker.Transform.Position;
        battle.StepSeconds(2);
        // Frames still run during these two seconds, but with a time scale of 0 the position must
        // stay exactly equal.
        Assert.Equal(frozenAt, attacker.Transform.Position);

        battle.Run.Press(key);
        // Closing restarts time at once, with no wait like the one for opening.
        Assert.Equal(1f, battle.TimeScale);
        Assert.False(PanelPause(battle).ActiveInHierarchy);
        battle.StepSeconds(0.5);
        // More than 0.5 units in half a second asks for a speed above 1 unit a second, so a tiny
        // shift does not pass as walking.
        Assert.True(Vector3.Distance(frozenAt, attacker.Transform.Position) > 0.5f, "the attacker walks on after the pause");
        Assert.Equal(2, battle.Run.PlayCount(SoundNames.Pause));
    }

    [Fact]
    public void A_press_on_the_pause_panels_shade_does_not_reach_the_wave_timer_under_it()
    {
        var battle = new BattleRun(20);
        // Noted before the pause, so the same screen point can be pressed once the panel covers
        // it.
        var startNow = battle.Runtime.Ui.FindControl("StartWaveFast")!.Value.Rect.ScreenRect.Center;
        OpenPause(battle);
        float countdown = battle.Days._timeLeft;

        Assert.NotEqual("StartWaveFast", battle.Runtime.Ui.ControlAt(startNow)?.Name);
        // Sent as raw pointer events because the press is aimed at a point and not at a named
        // control; down and up fall in separate frames.
        battle.Run.Game.Pointer(PointerPhase.Down, startNow.X, startNow.Y);
        battle.StepFrame();
        battle.Run.Game.Pointer(PointerPhase.Up, startNow.X, startNow.Y);
        battle.StepFrames(2);

        Assert.Empty(battle.Living);
        Assert.Equal(countdown, battle.Days._timeLeft);
        Assert.Equal(0, battle.Run.PlayCount(SoundNames.Click));

        battle.Run.Click("PauseOn");
        Assert.Equal(1f, battle.TimeScale);
        Assert.False(PanelPause(battle).ActiveInHierarchy);

        // The same control works once the panel is gone, so the earlier press failed because of
        // the panel and not because the button was dead.
        battle.Run.Click("StartWaveFast");
        Assert.Single(battle.Living);
        // One click for resuming and one for starting the wave; the press on the shade added none.
        Assert.Equal(2, battle.Run.PlayCount(SoundNames.Click));
    }

    [Theory]
    [InlineData("ChangeScene2", GameScenes.Menu)]
    [InlineData("ChangeScene0", GameScenes.Start)]
    public void A_way_out_of_the_pause_panel_loads_its_scene_with_time_running_again(string control, int scene)
    {
        var battle = new BattleRun(20);
        battle.AwaitWave();
        OpenPause(battle);

        battle.Run.Click(control);
        battle.Run.WaitForScene(scene);

        Assert.Equal(1, battle.Run.PlayCount(SoundNames.Click));
        // Time was stopped when the button was clicked, and a scale left at 0 would freeze the
        // next scene.
        Assert.Equal(1f, battle.TimeScale);
        // Leaving in mid-day neither wins the day, which would store 19, nor wipes the run.
        Assert.Equal(20, battle.Store.GetInt("_day"));
    }
}
