/*
 * Exercises the start scene's buttons and what each leaves in the store. Saved values go into the
 * store before GameRun is made, because the scene settles whether Continue is usable when it
 * loads. The _lastPlay key steers Continue: 2 leads to the menu, 1 to the battle, and other saved
 * numbers to the menu. Scene changes take time, so tests wait for the next scene or step frames
 * before they read the results.
 */
using Holdout.Content.Sound;
using Holdout.Engine.Audio;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Menu;

public class StartSceneTests
{
    /// <summary>
    /// Looks the button up anew on each call, so after a reload it gives the new scene's button and
    /// not the old one.
    /// </summary>
    private static UiButton Continue(GameRun run) => run.Game.Runtime.Ui.FindControl("ContinueGame")!.Value.Object.GetComponent<UiButton>()!;

    [Fact]
    public void First_visit_on_an_empty_store_disables_continue_and_remembers_the_menu()
    {
        var run = new GameRun();

        Assert.False(Continue(run).Interactable);
        // 2 is the value that sends Continue to the menu.
        Assert.Equal(2, run.Store.GetInt("_lastPlay"));
        // Nothing but _lastPlay is written here; the defaults for health, weapons and supplies
        // come only with the menu.
        Assert.Single(run.Store.Values);
    }

    [Theory]
    [InlineData(2, GameScenes.Menu)]
    [InlineData(1, GameScenes.Battle)]
    public void Continue_opens_the_scene_the_store_remembers(int lastPlay, int expectedScene)
    {
        var store = Store.InMemory();
        store.SetInt("_lastPlay", lastPlay);
        store.SetInt("_day", 7);
        var run = new GameRun(store: store);
        Assert.True(Continue(run).Interactable);

        run.Click("ContinueGame");

        run.WaitForScene(expectedScene);
        Assert.Equal(7, run.Store.GetInt("_day"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-5)]
    [InlineData(99)]
    public void Continue_with_a_saved_scene_that_is_no_place_to_resume_opens_the_menu_and_keeps_the_run(int lastPlay)
    {
        var store = Store.InMemory();
        store.SetInt("_lastPlay", lastPlay);
        store.SetInt("_day", 4);
        var run = new GameRun(store: store);

        run.Click("ContinueGame");

        run.WaitForScene(GameScenes.Menu);
        Assert.Equal(4, run.Store.GetInt("_day"));
        // The menu replaces the unusable number on opening, so the next Continue has a valid one.
        Assert.Equal(1, run.Store.GetInt("_lastPlay"));
    }

    [Fact]
    public void Continue_after_delete_progress_brings_the_start_scene_back_with_continue_disabled()
    {
        var store = Store.InMemory();
        store.SetInt("_lastPlay", 2);
        store.SetInt("_day", 5);
        var run = new GameRun(store: store);
        run.ClickConfirmed("DeleteAllPrefs");
        // Deleting empties the store but does not refresh the button, which is why Continue can
        // still be pressed with nothing saved.
        Assert.True(Continue(run).Interactable);

        run.Click("ContinueGame");
        run.Game.StepFrames(2);

        Assert.Equal(GameScenes.Start, run.Scene);
        // One line is from the first load and one from the reload, which shows that the scene
        // really was loaded again.
        Assert.Equal(2, run.Game.Log.Lines.Count(l => l == "[engine] scene 0 loaded"));
        Assert.DoesNotContain(run.Game.Log.Lines, l => l.Contains("cannot be continued", StringComparison.Ordinal));
        Assert.False(Continue(run).Interactable);
        // The reloaded scene acts as on a first visit: it writes _lastPlay as 2 and nothing else.
        Assert.Equal(2, run.Store.GetInt("_lastPlay"));
        Assert.Single(run.Store.Values);
    }

    [Theory]
    [InlineData("NewGame", GameScenes.Menu)]
    [InlineData("ContinueGame", GameScenes.Menu)]
    public void The_click_of_a_button_that_changes_scene_plays_on_into_the_next_scene(string button, int next)
    {
        var store = Store.InMemory();
        store.SetInt("_lastPlay", 2);
        var run = new GameRun(store: store);

        run.Click(button);
        run.WaitForScene(next);

        // Exactly one clip may be playing, so the click must outlive the scene change and not be
        // doubled by it.
        Assert.Equal([SoundNames.Click], run.Audio.Playing);
        Assert.DoesNotContain(run.Audio.Records, r => r.Kind == AudioRecordKind.Stop && r.Clip == SoundNames.Click);
    }

    [Fact]
    public void New_game_wipes_the_store_and_the_menu_starts_the_run()
    {
        var store = Store.InMemory();
        store.SetInt("_lastPlay", 1);
        store.SetInt("_day", 3);
        store.SetInt("BANK_KEY", 900);
        var run = new GameRun(store: store);

        run.Click("NewGame");

        run.WaitForScene(GameScenes.Menu);
        Assert.False(run.Store.HasKey("_day"));
        Assert.False(run.Store.HasKey("BANK_KEY"));
        // The old _lastPlay was also 1, but the wipe removed it; this one was written by the menu.
        Assert.Equal(1, run.Store.GetInt("_lastPlay"));
    }

    [Fact]
    public void Test_start_writes_its_prepared_run_in_order_and_opens_the_menu()
    {
        var store = Store.InMemory();
        store.SetInt("BANK_KEY", 50);
        var run = new GameRun(store: store);
        var written = new List<string>();
        // Subscribed once the start scene is up, so writes made while it loaded are not recorded.
        run.Store.ValueSet += (key, _) => written.Add(key);

        run.ClickConfirmed("TestingStart");

        // Only the first five writes are compared, which leaves out whatever the menu writes on
        // opening.
        Assert.Equal(["_day", "_hp", "_weaponSelect", "_block", "_grenade"], written.Take(5));
        run.WaitForScene(GameScenes.Menu);
        Assert.Equal(1, run.Store.GetInt("_day"));
        Assert.Equal(100, run.Store.GetInt("_hp"));
        Assert.Equal(3, run.Store.GetInt("_weaponSelect"));
        // Six blocks are more than the shop's limit of 3, so the shop will offer none to this run.
        Assert.Equal(6, run.Store.GetInt("_block"));
        Assert.Equal(3, run.Store.GetInt("_grenade"));
        // The 50 coins saved beforehand are gone: the prepared run starts from a wiped store.
        Assert.False(run.Store.HasKey("BANK_KEY"));
    }

    [Fact]
    public void Delete_progress_wipes_without_leaving_the_scene()
    {
        var store = Store.InMemory();
        store.SetInt("_day", 3);
        var run = new GameRun(store: store);

        run.ClickConfirmed("DeleteAllPrefs");

        // Not even _lastPlay comes back, because the scene is not loaded again.
        Assert.Empty(run.Store.Values);
        Assert.Equal(GameScenes.Start, run.Scene);
    }

    [Fact]
    public void Quit_ends_the_program()
    {
        var run = new GameRun();

        run.Click("CloseGame");

        Assert.True(run.Game.HasQuit);
    }
}
