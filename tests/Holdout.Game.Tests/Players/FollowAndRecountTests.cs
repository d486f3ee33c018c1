/*
 * Runs the camera and the enemy recount in a full battle instead of a hand-made street. Keys are
 * held through the runtime and time is stepped until the camera settles or the wave arrives. Both
 * tests share the static EventManager with other battle tests, so the class joins the "Battle"
 * collection, whose tests do not run in parallel, and its constructor resets the events before
 * each test.
 */
using Holdout.Content.Scenes;
using Holdout.Engine.Input;
using Holdout.Game.Tests.GameplayManager;

namespace Holdout.Game.Tests.Players;

/// <summary>The camera over the real street as the player walks, and the recount key.</summary>
[Collection("Battle")]
public class FollowAndRecountTests
{
    public FollowAndRecountTests() => EventManager.ResetForTests();

    [Fact]
    public void The_camera_trails_the_walking_player_leading_two_units_to_the_right_and_five_to_the_left()
    {
        var battle = new BattleRun(20);
        var camera = battle.Runtime.Rendering.MainCamera!.Transform;
        var player = battle.Player.Transform;
        float startX = player.Position.X;

        battle.Run.Game.KeyDown(Key.D);
        battle.StepSeconds(1);
        battle.Run.Game.KeyUp(Key.D);
        Assert.True(player.Position.X > startX + 5f, "D walks the player right");
        // The key is up, so the player stands while the camera catches up. The 0.05 below is a
        // tolerance in units, not a number of decimals.
        battle.StepSeconds(6);
        Assert.Equal(player.Position.X + 2f, camera.Position.X, 0.05f);
        Assert.Equal(player.Position.Y + BattleStreet.CameraRise, camera.Position.Y, 0.05f);

        float rightX = player.Position.X;
        battle.Run.Game.KeyDown(Key.A);
        battle.StepSeconds(0.5);
        battle.Run.Game.KeyUp(Key.A);
        Assert.True(player.Position.X < rightX - 3f, "A walks the player left");
        battle.StepSeconds(6);
        Assert.Equal(player.Position.X - 5f, camera.Position.X, 0.05f);
    }

    [Fact]
    public void Key_N_recounts_the_living_attackers()
    {
        var battle = new BattleRun(20);
        battle.Days._Wave = 2;
        var wave = battle.AwaitWave();
        Assert.Equal(2, wave.Count);

        // A wrong count is planted so that the 2 below can come only from the recount.
        battle.Quest._enemyCount = 7;
        battle.Run.Press(Key.N);
        Assert.Equal(2, battle.Quest._enemyCount);

        // One taken out of the count without telling the hub: only a recount sees it gone.
        wave[0].Object.Tag = "Untagged";
        battle.StepFrame();
        battle.Run.Press(Key.N);
        Assert.Equal(1, battle.Quest._enemyCount);
        Assert.Same(wave[1].Object, Assert.Single(battle.Quest._enemyList));
    }
}
