using Holdout.Content.Scenes;
using Holdout.Content.Sound;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Menu;

public class MenuSceneTests
{
    private static bool PageShown(GameRun run, string title) =>
        run.Find<ManualPanel>()._manualObjects.Single(p => p.Name == title).ActiveSelf;

    [Fact]
    public void Entering_the_menu_restores_time_and_remembers_the_battle_as_next()
    {
        var run = new GameRun(GameScenes.Menu);

        Assert.Equal(1, run.Store.GetInt("_lastPlay"));
        Assert.Equal(1f, run.Game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Play_opens_the_battle_and_the_battle_leads_back()
    {
        var run = new GameRun(GameScenes.Menu);

        run.Click("PlayGame");
        run.WaitForScene(GameScenes.Battle);
        run.Press(Holdout.Engine.Input.Key.Tab);
        run.Click("ChangeScene2");

        run.WaitForScene(GameScenes.Menu);
    }

    [Fact]
    public void Opening_a_page_over_another_leaves_only_the_new_one_on_an_opaque_backing()
    {
        var run = new GameRun(GameScenes.Menu);

        run.Click("OpenManual0");
        run.Click("OpenManual2");

        var panel = run.Find<ManualPanel>();
        Assert.Equal([false, false, true], panel._manualObjects.Select(p => p.ActiveSelf));
        Assert.Equal(new Color(1, 1, 1, 1), panel._imageManualPanel!.Color);
    }

    [Fact]
    public void Closing_hides_every_page_and_the_backing_and_still_clicks_when_already_closed()
    {
        var run = new GameRun(GameScenes.Menu);
        run.Click("OpenManual1");
        run.Click("CloseManualTouch");
        Assert.False(PageShown(run, "Touch controls"));
        Assert.Equal(Color.Clear, run.Find<ManualPanel>()._imageManualPanel!.Color);
        int clicks = run.PlayCount(SoundNames.Click);

        run.Find<ManualPanel>().CloseManual();

        Assert.Equal(clicks + 1, run.PlayCount(SoundNames.Click));
    }

    [Fact]
    public void Opening_the_manual_clicks_twice_and_only_the_later_click_is_left_playing()
    {
        var run = new GameRun(GameScenes.Menu);
        int before = run.PlayCount(SoundNames.Click);

        run.Find<ManualPanel>().OpenManual(0);

        Assert.Equal(before + 2, run.PlayCount(SoundNames.Click));
        Assert.Equal([SoundNames.Click], run.Audio.Playing);
    }

    [Fact]
    public void Delete_progress_in_the_menu_wipes_the_store()
    {
        var store = Store.InMemory();
        store.SetInt("BANK_KEY", 10);
        var run = new GameRun(GameScenes.Menu, store);

        run.Click("DeleteAllPrefs");

        Assert.Empty(run.Store.Values);
    }
}
