/*
 * Places the player, then two blocks, on a standing attacker's feet, stepping the scene after each
 * move to see when IsBlock is set and cleared.
 */
namespace Holdout.Game.Tests.Enemies;

/// <summary>The attacker's feet tell it whether a placed block is in the way.</summary>
[Collection("Battle")]
public class BlockTouchEnemyTests
{
    [Fact]
    public void Leaving_either_of_two_blocks_frees_the_attacker_and_other_solids_never_block()
    {
        EventManager.ResetForTests();
        var scene = new AttackerScene();
        var enemy = scene.Enemy;
        var feet = scene.Walker.FindChild("Feet")!;
        scene.Enemy._speed = 0f;
        scene.Enemy._currentSpeed = 0f;

        scene.Player.Transform.Position = feet.Transform.Position;
        scene.Step(2);
        Assert.False(enemy.IsBlock);

        foreach (var block in scene.Blocks)
        {
            block.Transform.Position = feet.Transform.Position;
        }

        scene.Step(2);
        Assert.True(enemy.IsBlock);

        // The other block still covers the feet, yet IsBlock must clear: one leaving is enough,
        // because contacts are not counted.
        scene.Blocks[1].Transform.Position = new System.Numerics.Vector3(0, -30, 0);
        scene.Step(2);

        Assert.False(enemy.IsBlock);
    }
}
