/*
 * Starts a run in the finale with progress in the store and follows it to the start scene,
 * checking the wipe, the cut scene's sounds and their order.
 */
using Holdout.Content.Sound;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Menu;

public class FinaleSceneTests
{
    [Fact]
    public void Finale_wipes_the_run_at_once_plays_its_cut_scene_and_returns_to_the_start()
    {
        var store = Store.InMemory();
        store.SetInt("_day", 0);
        store.SetInt("_lastPlay", 1);
        store.SetInt("BANK_KEY", 12345);
        var run = new GameRun(GameScenes.Finale, store);
        // Read before the test waits for anything, so a wipe left until the cut scene's end would
        // fail here.
        Assert.Empty(run.Store.Values);

        run.WaitForScene(GameScenes.Start);

        Assert.Equal([SoundNames.Brake, SoundNames.Door, SoundNames.Impact], run.Audio.Played.Where(n => n.StartsWith("finale.", StringComparison.Ordinal)));
        // The start scene sees an empty store: Continue is off and the menu is remembered.
        Assert.Equal(2, run.Store.GetInt("_lastPlay"));
    }
}
