/*
 * Drives the menu scene through GameRun and checks its scene changes, its three manual pages and
 * the progress wipe. Most page tests open a page, then read the ManualPanel's page objects and
 * backing colour or probe the UI at screen points. Press sends a raw pointer press at a
 * coordinate, which goes to whatever lies on top there, so it can show that a covered button stays
 * out of reach.
 */
using System.Numerics;
using Holdout.Content.Sound;
using Holdout.Engine.Rendering;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Menu;

public class MenuSceneTests
{
    /// <summary>
    /// Single throws unless exactly one page has this title, so a renamed page fails the test
    /// instead of passing as hidden.
    /// </summary>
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
        // The open page covers the menu's buttons, so the next page is opened as a button would.
        var panel = run.Find<ManualPanel>();
        panel.OpenManual(2);

        // The whole list is compared, so page 0, opened first, must have been hidden by the
        // opening of page 2.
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

        // Called on the panel itself because the page and its button are already hidden. The count
        // was taken after the first close, so only this call can add the expected click.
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
        // Two plays were counted but one entry is still playing, so the first click must have
        // ended when the second began.
        Assert.Equal([SoundNames.Click], run.Audio.Playing);
    }

    /// <summary>
    /// Presses on the open keyboard page that once went through it: its solid ground over "To the
    /// street", its bottom frame over "Delete progress", and the shaded menu beside it over "Quit"
    /// and "Survival tips".
    /// </summary>
    [Theory]
    [InlineData(1500, 140)]
    [InlineData(500, 125)]
    [InlineData(190, 90)]
    [InlineData(1800, 570)]
    public void A_press_anywhere_on_an_open_page_or_the_shade_around_it_reaches_nothing_under_it(float x, float y)
    {
        // Saved progress gives the later comparison something to lose: on an empty store a wipe
        // could go unnoticed.
        var store = Store.InMemory();
        store.SetInt("BANK_KEY", 40);
        store.SetInt("_day", 9);
        var run = new GameRun(GameScenes.Menu, store);
        run.Click("OpenManual0");
        // ToDictionary copies the values, so the check compares against a snapshot and not the
        // live store.
        var before = run.Store.Values.ToDictionary();

        Press(run, x, y);
        // Extra frames give a scene change or a quit set off by the press time to show before the
        // checks.
        run.Game.StepFrames(3);

        Assert.Equal(GameScenes.Menu, run.Scene);
        Assert.False(run.Game.HasQuit);
        Assert.Equal(before, run.Store.Values.ToDictionary());
        Assert.True(PageShown(run, "Keyboard and mouse"));
    }

    [Fact]
    public void On_an_open_page_the_close_button_is_the_only_control_a_press_can_reach()
    {
        var run = new GameRun(GameScenes.Menu);
        run.Click("OpenManual2");
        var ui = run.Game.Runtime.Ui;

        // The set keeps each control name once, however many of the 97 x 55 grid points hit it. At
        // a spacing of 20, a control at least 20 wide and high cannot slip between the points.
        var reached = new HashSet<string>();
        for (float x = 0; x <= 1920; x += 20)
        {
            for (float y = 0; y <= 1080; y += 20)
            {
                if (ui.ControlAt(new Vector2(x, y)) is { } control)
                {
                    reached.Add(control.Name);
                }
            }
        }

        Assert.Equal(["CloseManualTips"], reached);
        var close = ui.FindControl("CloseManualTips")!.Value.Rect.ScreenRect.Center;
        // A real press at the centre shows that the one reachable control also works, not just
        // that it is found.
        Press(run, close.X, close.Y);
        Assert.False(PageShown(run, "Survival tips"));
    }

    [Fact]
    public void An_open_page_dims_or_covers_every_point_of_the_menu_drawn_under_it()
    {
        var run = new GameRun(GameScenes.Menu);
        run.Click("OpenManual0");
        var items = run.Game.Runtime.Ui.BuildDrawList().ToArray();
        var backing = run.Find<ManualPanel>().Object;
        int firstOfPanel = Array.FindIndex(items, i => i.Element.Object == backing);
        // Only images from the panel's backing onward in the draw list count, and only those at
        // least half opaque, so a faint tint does not pass as dimming.
        var panelImages = items.Skip(firstOfPanel).Where(i => i.Kind == UiDrawKind.Image && i.Tint.A >= 0.5f).ToList();

        var open = new List<Vector2>();
        // Points start 5 in from the edges and lie 30 apart, 64 across and 36 down, and each needs
        // at least one panel image over it.
        for (float x = 5; x < 1920; x += 30)
        {
            for (float y = 5; y < 1080; y += 30)
            {
                var p = new Vector2(x, y);
                if (!panelImages.Any(i => i.Rect.Contains(p)))
                {
                    open.Add(p);
                }
            }
        }

        Assert.True(open.Count == 0, $"{open.Count} points of the menu show undimmed, first at {open.FirstOrDefault()}");
    }

    /// <summary>
    /// Down and up each get a frame of their own, so the UI handles the press before the release
    /// arrives.
    /// </summary>
    private static void Press(GameRun run, float x, float y)
    {
        run.Game.Pointer(PointerPhase.Down, x, y);
        run.Game.StepFrame();
        run.Game.Pointer(PointerPhase.Up, x, y);
        run.Game.StepFrame();
    }

    [Fact]
    public void Delete_progress_in_the_menu_wipes_the_store()
    {
        var store = Store.InMemory();
        store.SetInt("BANK_KEY", 10);
        var run = new GameRun(GameScenes.Menu, store);

        // BANK_KEY is missing from the keys expected below, which is what shows that the wipe took
        // place.
        run.ClickConfirmed("DeleteAllPrefs");

        // The shop in the same scene writes a fresh game's defaults again on its next frame.
        Assert.Equal(["_block", "_glock", "_grenade", "_hp", "_psycho"], run.Store.Values.Keys.Order());
    }
}
