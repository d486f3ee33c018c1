/*
 * Feeds a lost window focus into the battle's input and checks when it pauses the game and when it
 * must not. LeaveWindow makes the report and runs the frame that acts on it; the tests then look
 * at the manager's pause flag, the panel, the time scale and the sound count. The last test uses
 * no focus report and covers the settings panel opened on top of the pause.
 */
using Holdout.Behaviours.Settings;
using Holdout.Content.Sound;
using Holdout.Engine.Input;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>
/// Leaving the window (focus lost, minimised) as the host reports it: the pause panel opens as
/// Tab opens it, and never closes or opens twice because of it. The settings reached from the
/// pause panel go with it.
/// </summary>
[Collection("Battle")]
public class PauseWhenAwayTests
{
    public PauseWhenAwayTests() => EventManager.ResetForTests();

    private static void LeaveWindow(BattleRun battle)
    {
        // The report takes effect only when a frame runs, so it and the step belong together.
        battle.Runtime.Input.ReportFocusLost();
        battle.StepFrame();
    }

    [Fact]
    public void Leaving_the_window_opens_the_pause_panel_once_and_leaving_again_while_paused_changes_nothing()
    {
        var battle = new BattleRun(20);
        battle.AwaitWave();

        LeaveWindow(battle);
        Assert.True(battle.Manager.IsPause);
        battle.StepUntil(() => battle.TimeScale == 0f, "time stopped behind the pause panel");

        // If each report toggled the pause, two in a row would end paused again and the flag alone
        // would not show it. The count of one pause sound below rules that out.
        LeaveWindow(battle);
        LeaveWindow(battle);
        battle.StepFrames(3);

        Assert.True(battle.Manager.IsPause);
        Assert.True(battle.Manager.PanelPause.ActiveInHierarchy);
        Assert.Equal(0f, battle.TimeScale);
        Assert.Equal(1, battle.Run.PlayCount(SoundNames.Pause));

        battle.Run.Press(Key.Tab);
        Assert.False(battle.Manager.IsPause);
        Assert.Equal(1f, battle.TimeScale);
    }

    [Fact]
    public void The_signal_lasts_one_frame_so_a_resume_after_coming_back_stays_resumed()
    {
        var battle = new BattleRun(20);
        LeaveWindow(battle);
        battle.Run.Press(Key.Tab);

        // No new report is made in these frames, so a signal that outlived its frame would show up
        // as the panel opening again.
        battle.StepFrames(5);

        Assert.False(battle.Manager.IsPause);
        Assert.False(battle.Manager.PanelPause.ActiveSelf);
    }

    [Fact]
    public void A_lost_day_is_left_alone_when_the_window_is_left()
    {
        var battle = new BattleRun(20);
        // The day is ended by a direct call, so the report arrives with the game over panel
        // already up.
        battle.Manager.GameOver();
        battle.StepFrame();

        LeaveWindow(battle);

        Assert.False(battle.Manager.IsPause);
        Assert.False(battle.Manager.PanelPause.ActiveSelf);
    }

    [Fact]
    public void Settings_opened_from_the_pause_panel_close_with_it()
    {
        var battle = new BattleRun(20);
        battle.Run.Press(Key.Tab);
        battle.StepUntil(() => battle.TimeScale == 0f, "time stopped behind the pause panel");

        // Noted while the resume button is still uncovered, to test the same point once the
        // settings lie over it.
        var resume = battle.Runtime.Ui.FindControl("PauseOn")!.Value.Rect.ScreenRect.Center;
        battle.Run.Click("OpenSettingsPause");
        var panel = battle.Run.Find<SettingsPanel>();
        Assert.True(panel.IsOpen);
        battle.Run.Click("MasterVolumeDown");
        // The changed value proves that clicks reach the settings while time is stopped.
        Assert.Equal(90, battle.Runtime.Settings.MasterVolume.Value);
        Assert.NotEqual("PauseOn", battle.Runtime.Ui.ControlAt(resume)?.Name);

        // A single press must close both the settings and the pause, not the settings first.
        battle.Run.Press(Key.Tab);
        Assert.False(battle.Manager.IsPause);
        Assert.False(panel.IsOpen);
    }
}
