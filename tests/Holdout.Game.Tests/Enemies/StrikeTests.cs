using System.Numerics;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// The attacker's strikes: where they appear, their one-second damage window, and what the player and
/// blocks do to them. Frames are 1/64 s so the window closes exactly on the 64th frame.
/// </summary>
[Collection("Battle")]
public class StrikeTests
{
    private readonly AttackerScene _scene;

    public StrikeTests()
    {
        EventManager.ResetForTests();
        _scene = new AttackerScene(1.0 / 64);
    }

    private Vector3 PlayerAt => _scene.Player.Transform.Position;

    private Vector3 BlockAt => _scene.Blocks[0].Transform.Position;

    [Fact]
    public void A_strike_appears_at_the_damage_point_as_a_copy_of_the_scene_s_strike_source()
    {
        var point = _scene.Enemy.damagePoint;

        var strike = Strike();

        Assert.Same(_scene.Runtime.Components.OfType<DamageObject>().First(), _scene.Enemy.damageTemplate);
        Assert.Equal(point.Position, strike.Transform.Position);
        Assert.Equal(point.Rotation, strike.Transform.Rotation);
        Assert.Equal(10, strike._damageAttack);
        Assert.Same(_scene.Player, strike._player);
        Assert.Equal("DamageObject", strike.Object.Tag);
    }

    [Fact]
    public void The_damage_window_is_set_to_one_second_at_first_activation_and_counts_down_below_zero()
    {
        var strike = Strike();
        strike._TimeKickActiveState = 7f;

        _scene.Step();
        Assert.Equal(1f - 1f / 64, strike._TimeKickActiveState);
        _scene.Step(127);
        Assert.Equal(-1f, strike._TimeKickActiveState);
    }

    [Fact]
    public void A_strike_touching_the_player_within_its_first_second_is_spent_on_that_touch()
    {
        var strike = Strike();
        _scene.Step(32);

        MoveTo(strike, PlayerAt);

        Assert.Equal(90, _scene.Player._currentHealth);
        Assert.Equal("bloodScreen", _scene.Player.BloodScreen.Anim.CurrentStateName);
        Assert.False(strike.Object.ActiveSelf);
        Assert.True(strike._TimeKickActiveState > 0f);
        Assert.False(strike.Object.IsDestroyed);
        Assert.Empty(_scene.ErrorLines());

        // Spent: lying on the player it hurts no more.
        _scene.Step(10);
        Assert.Equal(90, _scene.Player._currentHealth);
    }

    [Fact]
    public void A_strike_that_first_touches_the_player_after_its_first_second_only_disappears()
    {
        var strike = Strike();
        _scene.Step(64);
        Assert.Equal(0f, strike._TimeKickActiveState);
        int errors = _scene.ErrorLines().Length;

        MoveTo(strike, PlayerAt);

        // Not even an attempt at a hit: the player's damage step is never entered.
        Assert.False(strike.Object.ActiveSelf);
        Assert.Equal(100, _scene.Player._currentHealth);
        Assert.Equal(errors, _scene.ErrorLines().Length);
    }

    [Fact]
    public void A_strike_touching_blocks_lingers_a_second_then_is_removed()
    {
        // Both parked blocks sit at the same place: two removal requests, the first one counts.
        var strike = Strike();

        MoveTo(strike, BlockAt);
        _scene.Step(60);
        Assert.True(strike.Object.ActiveSelf);
        Assert.False(strike.Object.IsDestroyed);
        _scene.Step(10);

        Assert.True(strike.Object.IsDestroyed);
    }

    [Fact]
    public void A_strike_that_hit_a_block_and_then_the_player_is_spent_and_still_removed()
    {
        var strike = Strike();
        MoveTo(strike, BlockAt);

        MoveTo(strike, PlayerAt);
        Assert.Equal(90, _scene.Player._currentHealth);
        Assert.False(strike.Object.ActiveSelf);
        _scene.Step(70);

        Assert.True(strike.Object.IsDestroyed);
    }

    [Fact]
    public void A_strike_touching_anything_else_stays()
    {
        var strike = Strike();

        MoveTo(strike, _scene.Walker.Transform.Position);
        _scene.Step(100);

        Assert.True(strike.Object.ActiveSelf);
        Assert.False(strike.Object.IsDestroyed);
    }

    private DamageObject Strike()
    {
        _scene.Enemy.DamageInit();
        return _scene.Strikes()[^1];
    }

    /// <summary>Places the strike and runs two frames, so at least one physics step sees it there.</summary>
    private void MoveTo(DamageObject strike, Vector3 place)
    {
        strike.Transform.Position = place;
        _scene.Step(2);
    }
}
