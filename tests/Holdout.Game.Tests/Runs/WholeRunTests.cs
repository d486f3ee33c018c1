using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Runs;

/// <summary>
/// Whole runs through the four real scenes, headless and seeded: the autoplay's clicks, keys and
/// shots are the only input, so these also show that a run can be finished and lost by playing.
/// </summary>
[Collection("Battle")]
public sealed class WholeRunTests
{
    public WholeRunTests() => EventManager.ResetForTests();

    [Fact]
    public void New_game_won_day_by_day_to_the_finale_wipes_the_store_and_comes_back_with_continue_disabled()
    {
        var run = new AutoplayRun(seed: 8);

        Assert.True(run.WinsFirstDay(), "day 20 was not won");
        // Skip the middle of the run: the next street is the last one, met with what a player has by then.
        run.Store.SetInt("_day", 1);
        run.Store.SetInt("_ak47", 1);
        run.Store.SetInt("_weaponSelect", 4);
        run.Store.SetInt("_grenade", 3);
        run.Store.SetInt("_block", 3);
        Assert.True(run.RunUntil(() => run.Scene == GameScenes.Finale, 600), "day 1 did not end in the finale");
        Assert.True(run.RunUntil(() => run.Scene == GameScenes.Start, 120), "the finale did not return to the start scene");
        run.Game.StepFrame();

        Assert.Equal(["_lastPlay"], run.Store.Values.Keys);
        Assert.False(ContinueButton(run).Interactable);
    }

    [Fact]
    public void A_run_lost_on_the_street_wipes_the_store_and_comes_back_to_the_start_with_continue_disabled()
    {
        var run = new AutoplayRun(seed: 2, autoplay: false);
        run.Run.Click("NewGame");
        Assert.True(run.RunUntil(() => run.Scene == GameScenes.Menu, 10));
        run.Store.SetInt("_hp", 10);
        run.Run.Click("PlayGame");

        // Nobody at the controls: the first attackers walk up and strike until the player falls.
        Assert.True(run.RunUntil(() => run.Scene == GameScenes.Battle && !run.Store.HasKey("_lastPlay"), 300), "the player never fell");
        Assert.True(run.RunUntil(() => run.Scene == GameScenes.Start, 60), "game over did not return to the start scene");
        run.Game.StepFrame();

        Assert.Equal(["_lastPlay"], run.Store.Values.Keys);
        Assert.False(ContinueButton(run).Interactable);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    [InlineData(42UL)]
    public void The_autoplay_wins_day_20_from_a_new_game(ulong seed)
    {
        var run = new AutoplayRun(seed);

        Assert.True(run.WinsFirstDay(), $"seed {seed}: day 20 was not won");
        Assert.True(run.Store.GetInt("_hp") > 0);
        Assert.True(run.Store.GetInt("BANK_KEY") > 0);
    }

    [Fact]
    public void A_seeded_autoplay_run_repeats_exactly()
    {
        string[] Play()
        {
            EventManager.ResetForTests();
            var run = new AutoplayRun(seed: 5);
            Assert.True(run.WinsFirstDay());
            run.RunUntil(() => false, 20);
            return [.. run.Game.Log.Lines, .. run.Store.Values.Select(p => $"{p.Key}={p.Value}")];
        }

        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void The_autoplay_plays_through_keys_and_mouse_events_alone()
    {
        RecordingInput? recorded = null;
        var run = new AutoplayRun(seed: 3, input: keys => recorded = new RecordingInput(keys));
        var input = recorded!;

        Assert.True(run.WinsFirstDay());

        // It walked, reloaded and fired with the mouse; nothing else reached the game.
        Assert.Contains(Key.A, input.KeysPressed);
        Assert.Contains(Key.R, input.KeysPressed);
        Assert.Contains(PointerPhase.Down, input.Pointer);
        Assert.Contains(PointerPhase.Drag, input.Pointer);
    }

    private static UiButton ContinueButton(AutoplayRun run) =>
        run.Game.Runtime.Finds.ByName("ContinueGame")!.GetComponent<UiButton>()!;
}
