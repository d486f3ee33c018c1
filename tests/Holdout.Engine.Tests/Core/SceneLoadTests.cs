/*
 * Checks when a requested scene load takes effect and what outlives it, by stepping a three-scene
 * game and comparing the journal lines and log that result. ThreeScenes puts one probed object in
 * each scene, so a line such as Battle.first names both the scene and the step. Step hands over
 * what was noted since the last take, so a test that wants only one frame's lines steps once
 * beforehand.
 */
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    private static TestGame ThreeScenes(IReadOnlyList<Action<Runtime>>? startHooks = null) => new(
        [
            (g, s) => g.Probe<StepProbe>(TestGame.Object(s, "Menu")),
            (g, s) => g.Probe<StepProbe>(TestGame.Object(s, "Battle")),
            (g, s) => g.Probe<StepProbe>(TestGame.Object(s, "Shop")),
        ],
        startHooks: startHooks);

    private static StepProbe Menu(TestGame game) => game.ProbeOn<StepProbe>("Menu");

    [Fact]
    public void A_load_runs_at_the_end_of_the_frame_and_the_new_scene_starts_next_frame()
    {
        var game = ThreeScenes();
        // Clears the creation and first-activation lines, so the list below can begin at
        // Menu.physics.
        game.Step();
        // The request comes in the middle of the frame, yet Menu.late still runs before Menu is
        // disabled.
        Menu(game).EachFrame = p => p.Runtime.LoadScene(1);

        Assert.Equal(
            ["Menu.physics", "Menu.frame", "Menu.late", "Menu.disabled", "Menu.destroyed", "Battle.created", "Battle.activated"],
            game.Step());
        Assert.Equal(1, game.Runtime.CurrentScene);
        Assert.Equal("[engine] scene 1 loaded", game.Log.Lines[^1]);
        Assert.Equal(["Battle.first", "Battle.physics", "Battle.frame", "Battle.late"], game.Step());
    }

    [Fact]
    public void A_scene_replaced_in_the_same_frame_is_created_and_torn_down_before_any_first_activation()
    {
        var game = ThreeScenes();
        game.Step();
        Menu(game).EachFrame = p =>
        {
            // Both requests are kept and carried out in order: the second does not cancel the
            // first, so Battle is built and torn down on the way to Shop.
            p.Runtime.LoadScene(1);
            p.Runtime.LoadScene(2);
        };

        Assert.Equal(
            ["Menu.disabled", "Menu.destroyed", "Battle.created", "Battle.activated", "Battle.disabled", "Battle.destroyed", "Shop.created", "Shop.activated"],
            game.Step().SkipWhile(l => l.StartsWith("Menu.") && l != "Menu.disabled"));
        Assert.Equal(["[engine] scene 1 loaded", "[engine] scene 2 loaded"], game.Log.Lines.TakeLast(2));
        Assert.Equal(["Shop.first", "Shop.physics", "Shop.frame", "Shop.late"], game.Step());
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_ignored()
    {
        var game = ThreeScenes();
        // The catalog holds scenes 0 to 2, so 7 has no builder; the request must leave scene 0
        // running.
        game.Runtime.LoadScene(7);
        game.Step();

        Assert.Equal(0, game.Runtime.CurrentScene);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("[engine] ") && l.Contains('7'));
        Assert.Contains("Menu.frame", game.Step());
    }

    [Fact]
    public void Time_scale_random_generator_and_store_survive_a_load()
    {
        var game = ThreeScenes();
        var runtime = game.Runtime;
        runtime.Time.TimeScale = 0.5f;
        runtime.Store.SetInt("_day", 3);
        var random = runtime.Random;

        runtime.LoadScene(1);
        game.StepFrame();

        Assert.Equal(0.5f, runtime.Time.TimeScale);
        Assert.Equal(3, runtime.Store.GetInt("_day"));
        // The same generator instance must carry on, so a load does not restart its sequence.
        Assert.Same(random, runtime.Random);
    }

    [Fact]
    public void Quit_comes_after_the_loads_of_its_frame()
    {
        var game = ThreeScenes();
        // Quit is asked for first on purpose: the load still runs, and Battle is then torn down by
        // the quit.
        game.Runtime.Quit();
        game.Runtime.LoadScene(1);

        var frame = game.Step();

        Assert.True(game.Headless.HasQuit);
        Assert.Equal(["Battle.created", "Battle.activated", "Battle.disabled", "Battle.destroyed"], frame.Where(l => l.StartsWith("Battle.")));
        Assert.Equal("[engine] scene 1 loaded", game.Log.Lines[^1]);
        Assert.Empty(game.Step());
    }

    [Fact]
    public void Program_start_hooks_run_once_between_the_first_scenes_creation_and_its_first_activations()
    {
        // StepProbe derives from Probe, so the hook finds Menu's probe, which proves the scene
        // already exists when it runs.
        var game = ThreeScenes([runtime => runtime.Finds.First<Probe>()!.Journal.Add("start.hook")]);
        // The first take holds what the constructor caused, up to the hook; one line of the first
        // frame adds Menu.first.
        var order = game.Journal.Take().Concat(game.Step().Take(1)).ToList();
        game.Runtime.LoadScene(1);
        game.StepFrames(2);

        Assert.DoesNotContain("start.hook", game.Journal.Take());
        Assert.Equal(["Menu.created", "Menu.activated", "start.hook", "Menu.first"], order);
    }
}
