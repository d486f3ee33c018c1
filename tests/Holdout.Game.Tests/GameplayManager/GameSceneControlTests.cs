/*
 * Checks how GameSceneManager enters the battle, pauses, ends a lost run and changes scene, using
 * the cut-down DayScene. Each test runs one frame first so that the scene's entry work is done,
 * then acts by key or by direct call and reads panels, time scale, sounds and store. No animation
 * is waited for: the calls that stop time or leave the game over panel are made by hand on the
 * panel components.
 */
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>
/// Classes that share a collection name are not run in parallel with each other by xUnit.
/// </summary>
[Collection("Battle")]
public class GameSceneControlTests
{
    public GameSceneControlTests() => EventManager.ResetForTests();

    [Fact]
    public void Entering_the_battle_restarts_time_hides_the_panels_and_remembers_the_menu_for_continue()
    {
        var day = new DayScene(withPlayer: true);
        // Time is stopped before the first frame, so the 1 read afterwards is set by entering the
        // battle and is not just the starting value.
        day.Game.Runtime.Time.TimeScale = 0f;

        day.StepFrame();

        Assert.Equal(1f, day.Game.Runtime.Time.TimeScale);
        Assert.False(day.PanelPause.ActiveSelf);
        Assert.False(day.PanelGameOver.ActiveSelf);
        Assert.False(day.PanelFinish.ActiveSelf);
        Assert.Equal(2, day.Store.GetInt("_lastPlay"));
        Assert.Same(day.Player, day.Manager._player);
        Assert.NotNull(day.Manager._soundManagerGame);
        Assert.NotNull(day.Manager.bankInteractor);
    }

    [Theory]
    [InlineData(Key.Tab, false)]
    [InlineData(Key.Tab, true)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Escape, true)]
    public void Pause_key_opens_the_panel_the_panel_stops_time_and_the_key_again_closes_it_with_time_running(Key key, bool mobile)
    {
        var day = new DayScene(time: 30f, mobile: mobile);
        day.StepFrame();

        day.Press(key);

        Assert.True(day.PanelPause.ActiveSelf);
        Assert.True(day.Manager.IsPause);
        // Opening the panel does not stop time by itself; that happens only when PauseTimeOn is
        // called.
        Assert.Equal(1f, day.Game.Runtime.Time.TimeScale);
        Assert.Equal((!mobile, mobile), (day.PcGuide.ActiveSelf, day.MobileGuide.ActiveSelf));
        Assert.Equal(1, day.PlayCount("pause"));

        // The panel's opening animation stops time; the countdown then stands still.
        day.PanelPause.GetComponent<PanelPauseAnim>()!.PauseTimeOn();
        float held = day.Day._timeLeft;
        day.StepSeconds(1);
        Assert.Equal(held, day.Day._timeLeft);
        // With both guides switched off, the check after closing proves that the key press chooses
        // the guide afresh and that no old state is being read.
        day.PcGuide.SetActive(false);
        day.MobileGuide.SetActive(false);

        day.Press(key);

        Assert.False(day.PanelPause.ActiveSelf);
        Assert.False(day.Manager.IsPause);
        Assert.Equal(1f, day.Game.Runtime.Time.TimeScale);
        Assert.Equal((!mobile, mobile), (day.PcGuide.ActiveSelf, day.MobileGuide.ActiveSelf));
        // One sound for opening and one for closing.
        Assert.Equal(2, day.PlayCount("pause"));
    }

    [Fact]
    public void Game_over_wipes_the_run_at_once_shows_only_its_panel_and_cuts_in_its_sound_then_returns_to_the_start()
    {
        var store = Store.InMemory();
        store.SetInt("_day", 12);
        store.SetInt("BANK_KEY", 3000);
        var day = new DayScene(store: store);
        day.StepFrame();
        // Pause and the day-won panel are both brought up first, so the checks below show that
        // game over hides each of them.
        day.Manager.PauseOn();
        day.PanelFinish.SetActive(true);

        day.Manager.GameOver();

        Assert.Empty(day.Store.Values);
        Assert.True(day.PanelGameOver.ActiveSelf);
        Assert.False(day.PanelFinish.ActiveSelf);
        Assert.False(day.PanelPause.ActiveSelf);
        // Playing holds what still sounds, so a single entry also means no earlier sound goes on
        // beneath it.
        Assert.Equal(["gameover"], day.Audio.Playing);

        day.PanelGameOver.GetComponent<GameOverAnim>()!.ExitToStartScene();
        day.StepFrame();
        Assert.Equal(0, day.Game.Runtime.CurrentScene);
    }

    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(5, 0, 0)]
    [InlineData(0, 2, 3)]
    [InlineData(0, 1, 3)]
    [InlineData(-1, 2, 2)] // a day won past the last one: only exactly 0 is the won run
    public void Scene_change_goes_where_asked_unless_the_run_is_won_then_on_to_the_finale(int savedDay, int asked, int endsIn)
    {
        var store = Store.InMemory();
        store.SetInt("_day", savedDay);
        var day = new DayScene(store: store);
        day.StepFrame();

        // With 0 saved, the requested scene is ignored: asking for 2 or for 1 ends in 3 alike.
        // With 5 saved, asking for 2 gives 2.
        day.Manager.ChangeScene(asked);
        day.StepFrame();

        Assert.Equal(endsIn, day.Game.Runtime.CurrentScene);
        if (endsIn == 3)
        {
            // Reaching the finale must clear the store, including the day seeded above.
            Assert.Empty(day.Store.Values);
        }
    }
}
