/*
 * Pins down the player's walking, street bounds, kicks and stick input through MoveFixture, which
 * supplies a ready player and a 0.02 s frame. Tests give a sanity value, hold keys, step a number
 * of frames and compare position and animator values. Sanity 95 is used where the gait should be
 * undamped, 45 where its damping must show. Most start at (10, -10), far enough from the edges for
 * the walk not to be corrected.
 */
using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Game.Tests.Players;

public sealed class MovePlayerTests
{
    /// <summary>
    /// The rows sit on both ends of the bands, so a limit moved by one fails: 90 gives 11 and 15,
    /// 91 gives 12 and 16. Zero, negative and missing values fall outside the bands and leave the
    /// scene's 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(91, 12f, 16f, 0f, 0f)]
    [InlineData(90, 11f, 15f, 0.1f, 0.01f)]
    [InlineData(81, 11f, 15f, 0.1f, 0.01f)]
    [InlineData(80, 10f, 14f, 0.2f, 0.07f)]
    [InlineData(71, 10f, 14f, 0.2f, 0.07f)]
    [InlineData(70, 9f, 13f, 0.2f, 0.1f)]
    [InlineData(61, 9f, 13f, 0.2f, 0.1f)]
    [InlineData(60, 8f, 10f, 0.25f, 0.15f)]
    [InlineData(51, 8f, 10f, 0.25f, 0.15f)]
    [InlineData(50, 7f, 9f, 0.3f, 0.17f)]
    [InlineData(45, 7f, 9f, 0.3f, 0.17f)]
    [InlineData(41, 7f, 9f, 0.3f, 0.17f)]
    [InlineData(40, 6f, 8f, 0.35f, 0.19f)]
    [InlineData(31, 6f, 8f, 0.35f, 0.19f)]
    [InlineData(30, 5f, 7f, 0.4f, 0.2f)]
    [InlineData(1, 5f, 7f, 0.4f, 0.2f)]
    [InlineData(0, 3f, 4f, 0f, 0f)]
    [InlineData(-7, 3f, 4f, 0f, 0f)]
    [InlineData(null, 3f, 4f, 0f, 0f)]
    public void Sanity_sets_the_pace_and_gait_and_none_keeps_the_scene_values(int? psycho, float vertical, float horizontal, float walk, float diagonal)
    {
        var f = new MoveFixture(psycho);

        Assert.Equal((vertical, horizontal), (f.Move._speedVertical, f.Move._speedHorizontal));
        Assert.Equal((vertical, horizontal), (f.Move._currentSpeedVertical, f.Move._currentSpeedHorizontal));
        Assert.Equal((walk, diagonal), (f.Move._psychoWalkAnim, f.Move._psychoWalkDiagonalAnim));
    }

    [Theory]
    // keys held -> velocity (units/s) and the two walk parameters, psycho 45: w 0.3, d 0.17
    [InlineData(new[] { Key.W }, 0f, 7f, 0.7f, 0f)]
    [InlineData(new[] { Key.S }, 0f, -7f, -0.7f, 0f)]
    [InlineData(new[] { Key.A }, -9f, 0f, 0f, -0.7f)]
    [InlineData(new[] { Key.D }, 9f, 0f, 0f, 0.7f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 7f, 0.7f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 9f, 7f, 0.33f, 0.33f)]
    [InlineData(new[] { Key.W, Key.A }, -9f, 7f, 0.33f, -0.33f)]
    [InlineData(new[] { Key.S, Key.D }, 9f, -7f, -0.33f, 0.33f)]
    [InlineData(new[] { Key.S, Key.A }, -9f, -7f, -0.33f, -0.33f)]
    [InlineData(new[] { Key.W, Key.A, Key.D }, 9f, 7f, 0.33f, 0.33f)]
    [InlineData(new Key[0], 0f, 0f, 0f, 0f)]
    public void Keys_walk_in_their_order_of_precedence(Key[] keys, float vx, float vy, float vertical, float horizontal)
    {
        var f = new MoveFixture(45, start: new Vector3(10f, -10f, 0f));
        f.Hold(keys);
        f.Game.StepFrames(50); // one second

        var p = f.Player.Position;
        // After exactly one second the distance walked equals the velocity, so the row's speeds
        // can be added to the start.
        Assert.Equal(10f + vx, p.X, 2);
        Assert.Equal(-10f + vy, p.Y, 2);
        Assert.Equal(vertical, f.Animator.GetFloat("isVertical"), 4);
        Assert.Equal(horizontal, f.Animator.GetFloat("isHorizontal"), 4);
    }

    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.W)]
    [InlineData(Key.W, Key.A)]
    public void Letting_go_of_the_walk_keys_stills_the_gait(params Key[] keys)
    {
        var f = new MoveFixture(45);
        f.Hold(keys);
        f.Game.StepFrames(10);
        // Makes sure the gait was moving, or the zeros below would prove nothing.
        Assert.NotEqual((0f, 0f), (f.Animator.GetFloat("isVertical"), f.Animator.GetFloat("isHorizontal")));

        f.Release(keys);
        f.Game.StepFrames(2);

        Assert.Equal((0f, 0f), (f.Animator.GetFloat("isVertical"), f.Animator.GetFloat("isHorizontal")));
    }

    [Fact]
    public void Past_both_edges_the_feet_come_back_one_axis_a_step_and_the_player_stands_meanwhile()
    {
        var f = new MoveFixture(95, start: new Vector3(330f, 5f, 0f));
        // The fixture's first frame may already have corrected the start, so the point is set
        // again, now with a depth of 3 to show that the correction also returns z to 0.
        f.Player.Position = new Vector3(330f, 5f, 3f);
        f.Hold(Key.A);

        f.Game.StepFrame();
        // Height is corrected first; x keeps its 330 until the next frame.
        Assert.Equal(new Vector3(330f, 1.99f, 0f), f.Player.Position);
        Assert.False(f.Move.isMove);

        // Back inside, the same frame's walk goes on from the corrected point.
        f.Game.StepFrame();
        Assert.True(f.Move.isMove);
        // The next frame pulls x to 319.99 and then walks left by 16 * 0.02 = 0.32, ending at
        // 319.67.
        Assert.Equal(319.99f - 16f * 0.02f, f.Player.Position.X, 3);
        Assert.Equal(1.99f, f.Player.Position.Y);
    }

    [Theory]
    [InlineData(0f, -40f, 0f, -29.99f)]
    [InlineData(-30f, -10f, -24.99f, -10f)]
    [InlineData(10f, 2.5f, 10f, 1.99f)]
    public void Bounds_hold_the_street(float x, float y, float ex, float ey)
    {
        var f = new MoveFixture(95, start: new Vector3(x, y, 0f));
        f.Player.Position = new Vector3(x, y, 0f);
        f.Game.StepFrame();
        // A player past an edge is put back a little inside it, not on it, and the other axis
        // keeps its value.
        Assert.Equal(new Vector2(ex, ey), new Vector2(f.Player.Position.X, f.Player.Position.Y));
    }

    [Fact]
    public void Kick_freezes_the_walk_for_0_7_s_and_allows_the_next_after_2_s()
    {
        var f = new MoveFixture(95, start: new Vector3(10f, -10f, 0f));
        f.Hold(Key.D, Key.Space);
        f.Game.StepFrame(); // the kick frame still moves
        Assert.Equal(1, f.KickCopies);
        // The animator may still be blending into the kick, in which case the state shows up as
        // the next one and not the current one.
        Assert.Equal("Kick", f.Animator.NextStateName ?? f.Animator.CurrentStateName);
        float afterKick = f.Player.Position.X;
        Assert.True(afterKick > 10f);

        f.Game.StepFrames(30); // 0.6 s: standing
        Assert.Equal(afterKick, f.Player.Position.X);
        Assert.Equal(1, f.KickCopies);

        f.Game.StepFrames(10); // past 0.7 s: walking again, Space still held but cooling down
        Assert.True(f.Player.Position.X > afterKick);
        Assert.Equal(1, f.KickCopies);

        // 30 + 10 + 65 = 105 frames make 2.1 s since the kick.
        f.Game.StepFrames(65); // past 2 s the held Space kicks again
        Assert.True(f.KickCopies >= 2);
    }

    [Fact]
    public void Kick_button_within_the_cooldown_is_refused_and_grenade_time_stops_all_walking()
    {
        var f = new MoveFixture(95, start: new Vector3(10f, -10f, 0f));
        f.Move.Kick();
        f.Game.StepFrames(50); // 1 s
        f.Move.Kick();
        f.Game.StepFrame();
        Assert.Equal(1, f.KickCopies);

        // 50 + 1 + 60 = 111 frames are 2.22 s, so the cooldown is over and the missing kick below
        // is due to IsMoveFalse.
        f.Game.StepFrames(60);
        f.Move.IsMoveFalse();
        f.Hold(Key.W, Key.Space);
        f.Game.StepFrames(10);
        Assert.Equal(-10f, f.Player.Position.Y);
        Assert.Equal(1, f.KickCopies);

        f.Move.IsMoveTrue();
        f.Game.StepFrames(10);
        // The held Space kicks at once and freezes the walk, but the kick frame itself still
        // moves, which is enough to raise y.
        Assert.True(f.Player.Position.Y > -10f);
        Assert.Equal(2, f.KickCopies);
    }

    [Fact]
    public void On_a_phone_the_stick_walks_keys_override_its_axis_and_the_gait_shows_the_raw_stick()
    {
        var f = new MoveFixture(95, mobile: true, start: new Vector3(10f, -10f, 0f));
        f.PushStick(0.5f, -0.5f);
        f.Hold(Key.D, Key.Space); // Space does not kick on a phone
        f.Game.StepFrames(50);

        // D replaces the stick's 0.5 with a full 1 on x, giving 16 units in a second. On y the
        // stick still scales the speed: 0.5 * 12 = 6 down.
        Assert.Equal(10f + 16f, f.Player.Position.X, 1);
        Assert.Equal(-10f - 0.5f * 12f, f.Player.Position.Y, 1);
        // The animator gets the stick's 0.5, not the 1 that D put into the movement.
        Assert.Equal(0.5f, f.Animator.GetFloat("isHorizontal"), 3);
        Assert.Equal(-0.5f, f.Animator.GetFloat("isVertical"), 3);
        Assert.Equal(0, f.KickCopies);
    }

    [Fact]
    public void Dead_player_keeps_stepping_the_gait_but_goes_nowhere()
    {
        var f = new MoveFixture(95, start: new Vector3(10f, -10f, 0f));
        f.Move.DeadPlayer();
        f.Hold(Key.W);
        f.Game.StepFrames(20);
        Assert.Equal(-10f, f.Player.Position.Y);
        // At sanity 95 the gait is not damped, so W shows the full 1 while the position stays put.
        Assert.Equal(1f, f.Animator.GetFloat("isVertical"));
    }
}
