using Holdout.Content.Scenes;
using Holdout.Content.Sound;
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Game.Tests.GameplayManager;

namespace Holdout.Game.Tests.Players;

/// <summary>A barricade in the real battle: placed with B and F, struck by the attacker it stops, broken at the fifth blow.</summary>
[Collection("Battle")]
public class BlockFightTests
{
    public BlockFightTests() => EventManager.ResetForTests();

    [Fact]
    public void A_block_placed_in_front_of_the_player_holds_the_attacker_for_five_strikes_then_breaks_and_lets_it_walk_on()
    {
        var battle = new BattleRun(20, s => s.SetInt("_block", 3));
        var player = battle.Player;

        battle.Run.Press(Key.B);
        Assert.True(player._blockVisual.ActiveInHierarchy, "block mode shows the ghost");
        battle.Run.Press(Key.F);
        var block = Assert.Single(battle.Runtime.Components.OfType<BlockZ>());
        var feet = player.Transform.Position;
        Assert.Equal(feet + BattlePlayer.GhostPosition, block.Transform.Position);
        Assert.Equal(2, player._blockCount);
        Assert.Equal(2, battle.Store.GetInt("_block"));
        Assert.Equal("2", player._blockCountText.Text);
        Assert.Equal(1, battle.Run.PlayCount(SoundNames.BlockPlace));
        battle.Run.Press(Key.B);
        Assert.False(player._blockVisual.ActiveInHierarchy);

        var attacker = Assert.Single(battle.AwaitWave());
        Assert.True(attacker.Transform.Position.X > block.Transform.Position.X, "day 20's first attacker comes from the right");
        battle.StepUntil(() => attacker.IsBlock, "attacker at the block");
        battle.StepFrame();
        Assert.True(attacker.boolAttackState, "the attacker strikes at the block in its way");
        var heldAt = attacker.Transform.Position;

        var healthSeen = new List<int> { block._currentHealth };
        battle.StepUntil(() =>
        {
            if (block._currentHealth != healthSeen[^1])
            {
                healthSeen.Add(block._currentHealth);
            }

            return block._currentHealth <= 0;
        }, "broken block");

        Assert.Equal([100, 80, 60, 40, 20, 0], healthSeen);
        Assert.Equal(heldAt, attacker.Transform.Position);
        Assert.Equal(100, player._currentHealth);

        // The break lets go of the attacker at once, not when the breaking animation is over.
        battle.StepFrame();
        Assert.False(attacker.IsBlock);
        Assert.False(block._boxCollider.Enabled);
        battle.StepSeconds(1);
        Assert.True(block.Object.IsDestroyed, "the broken block is cleared away");
        Assert.True(attacker.Transform.Position.X < heldAt.X - 1f, "the attacker walks on towards the player");
        Assert.True(battle.Run.PlayCount(SoundNames.BlockBreak) >= 1);
        battle.StepUntil(() => player._currentHealth < 100, "a strike on the player once the block is gone");
    }

    /// <summary>
    /// An attacker held by the block is never let go until the block breaks, so its blows must land on
    /// it wherever it presses: against its near side at any depth the crate covers.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.2f)]
    [InlineData(5f, 1.5f)]
    [InlineData(5f, 2.6f)]
    public void An_attacker_held_at_a_block_from_any_side_breaks_it(float fromX, float fromY)
    {
        var battle = new BattleRun(20, s => s.SetInt("_block", 3));
        battle.Run.Press(Key.B);
        battle.Run.Press(Key.F);
        battle.Run.Press(Key.B);
        var block = Assert.Single(battle.Runtime.Components.OfType<BlockZ>());
        var attacker = Assert.Single(battle.AwaitWave());
        attacker.Transform.Position = block.Transform.Position + new Vector3(fromX, fromY, 0f);

        battle.StepUntil(() => attacker.IsBlock, "attacker at the block");
        battle.StepUntil(() => block._currentHealth <= 0, "broken block");
    }

    /// <summary>
    /// Walking at a player across the road, an attacker meets the block's near or far edge with its feet
    /// inside the crate's width. Every kind's blows must land on it then, the big ones' too, whose
    /// hands strike several units ahead at head height: a blow from the hand alone flew over the block,
    /// which held them for good, and a whole run stalled.
    /// </summary>
    [Theory]
    [InlineData(0, -0.7f)]
    [InlineData(0, 3.2f)]
    [InlineData(3, -0.7f)]
    [InlineData(4, 3.2f)]
    [InlineData(5, 3.2f)]
    [InlineData(6, -0.7f)]
    [InlineData(6, 3.2f)]
    public void An_attacker_of_any_kind_held_at_the_near_or_far_edge_of_a_block_breaks_it(int template, float fromY)
    {
        var battle = new BattleRun(20, s => s.SetInt("_block", 3));
        battle.Run.Press(Key.B);
        battle.Run.Press(Key.F);
        battle.Run.Press(Key.B);
        var block = Assert.Single(battle.Runtime.Components.OfType<BlockZ>());
        Assert.Single(battle.AwaitWave()).Object.SetActive(false);
        var at = block.Transform.Position;
        battle.Player.Transform.Position = at + new Vector3(0.3f, fromY > 0f ? -10f : 10f, 0f);
        var copy = battle.Runtime.Create(battle.Days._zombieTemplates[template], at + new Vector3(0.3f, fromY, 0f), Quaternion.Identity);
        var attacker = copy.GetComponent<Enemy>()!;

        battle.StepUntil(() => attacker.IsBlock, "attacker at the block");
        battle.StepUntil(() => block._currentHealth <= 0, "broken block");
    }
}
