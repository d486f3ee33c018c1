/*
 * Follows the attacker through its state machine one frame at a time: tests set the target, the
 * range, IsBlock or a wound flag, step the scene, then read the state, flags, speed and position.
 * The constructor resets the shared events and builds a new scene for each test case, with its
 * first frame already run. Frames last 0.02 s, and the expected distances and speeds rest on that.
 * Several tests depend on the order in which one frame enters states and clears flags, so
 * reordering those steps in the enemy's states changes the results.
 */
using System.Numerics;

namespace Holdout.Game.Tests.Enemies;

/// <summary>Walking, attacking, wounded gaits, the kick stagger and celebrating: how the attacker moves between them.</summary>
[Collection("Battle")]
public class EnemyStateTests
{
    private readonly AttackerScene _scene;

    public EnemyStateTests()
    {
        EventManager.ResetForTests();
        _scene = new AttackerScene();
    }

    [Fact]
    public void A_new_attacker_walks_at_full_speed_from_its_first_frame_and_groans_once()
    {
        // Frame 1 already ran: first activation, then one walking step of 2 x 0.02.
        Assert.Equal(nameof(MoveState), _scene.State);
        // The first walking state is a separate object from _moveState, which the attacker uses
        // when it returns to walking. The first starts at full speed, while a walk resumed after
        // an attack builds up from 0.
        Assert.NotSame(_scene.Enemy._moveState, _scene.Enemy._stateMachine.CurrentState);
        Assert.Equal(AttackerScene.WalkerX - 0.04f, _scene.Walker.Transform.Position.X, 5);
        Assert.Equal(_scene.Enemy._speed, _scene.Enemy._currentSpeed);
        Assert.Single(_scene.Audio.Played, c => c.StartsWith(AttackerScene.Sounds.Groan, StringComparison.Ordinal));
        Assert.Equal("Move", _scene.Animation);
        Assert.True(_scene.Enemy.boolMoveState);
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    public void A_walker_faces_its_target_and_a_target_level_in_x_counts_as_right(float targetOffset, bool facesLeft)
    {
        // The first frame has already moved the walker 0.04 to the left, so subtracting it makes
        // an offset of 0 exactly level. The height of 5 keeps the target out of reach, so the
        // attacker goes on walking.
        _scene.Target.Transform.Position = new Vector3(AttackerScene.WalkerX - 0.04f + targetOffset, 5, 0);

        _scene.Step();

        Assert.Equal(facesLeft, _scene.Enemy.flipX);
        Assert.Equal(facesLeft ? 0f : 180f, _scene.Walker.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_walker_turns_each_time_its_target_crosses_it_and_keeps_its_facing_between()
    {
        // Sides are repeated on purpose: a turn that added 180 degrees each frame, instead of
        // setting the facing, would pass the first frame and fail the second. Offsets are taken
        // from the walker's current x because it moves with each step.
        foreach (var (offset, facesLeft) in new[] { (1f, false), (1f, false), (-1f, true), (-1f, true), (1f, false) })
        {
            _scene.Target.Transform.Position = new Vector3(_scene.Walker.Transform.Position.X + offset, 5, 0);

            _scene.Step();

            Assert.Equal(facesLeft, _scene.Enemy.flipX);
            Assert.Equal(facesLeft ? 0f : 180f, _scene.Walker.Transform.LocalEulerAngles.Y, 3);
        }
    }

    [Fact]
    public void The_walk_never_overshoots_the_target_and_flattens_depth()
    {
        // The target is about 0.022 away in x and y, less than the 0.04 a frame covers, so the
        // walker must stop exactly on it. The depth of 3 must drop to 0 in the same frame.
        _scene.Walker.Transform.Position = new Vector3(0.01f, 0.02f, 3f);
        // With no attack range, the attacker does not count as having arrived before it takes the
        // step.
        _scene.Enemy._transitionRange = 0f;

        _scene.Step();

        Assert.Equal(Vector3.Zero, _scene.Walker.Transform.Position);
    }

    public static TheoryData<bool, bool, bool, bool, string, bool, bool> WalkingDecisions => new()
    {
        // in range, blocked, body order, head order -> state, body flag, head flag after the frame
        { false, false, false, false, nameof(MoveState), false, false },
        { true, false, false, false, nameof(AttackState), false, false },
        { true, true, false, false, nameof(AttackState), false, false },
        { false, true, false, false, nameof(AttackState), false, false },
        // Entering the attack clears the body order before it is read.
        { true, false, true, false, nameof(AttackState), false, false },
        // The head order survives the attack's entry and wins that same frame.
        { true, false, false, true, nameof(WoundHeadState), false, true },
        { false, false, false, true, nameof(WoundHeadState), false, true },
        // Both orders: the body gait clears the head order before it is read.
        { false, false, true, true, nameof(WoundBodyState), true, false },
        // A blocked attacker with a wound order still ends the frame attacking.
        { false, true, true, false, nameof(AttackState), false, false },
    };

    [Theory]
    [MemberData(nameof(WalkingDecisions))]
    public void A_walker_decides_in_one_frame(bool inRange, bool blocked, bool bodyOrder, bool headOrder, string expected, bool bodyFlag, bool headFlag)
    {
        var enemy = _scene.Enemy;
        // 0.5 lies inside the attack range and 5 outside it. The flags are set after the first
        // frame, so the next step is the first to read them.
        _scene.PlaceWalker(inRange ? 0.5f : 5f);
        enemy.IsBlock = blocked;
        enemy.boolWoundBodyState = bodyOrder;
        enemy.boolWoundHeadState = headOrder;

        // One frame can enter more than one state, and entering a state can clear an order before
        // it is read. The flags afterwards therefore show which path was taken, not just where it
        // ended.
        _scene.Step();

        Assert.Equal(expected, _scene.State);
        Assert.Equal(bodyFlag, enemy.boolWoundBodyState);
        Assert.Equal(headFlag, enemy.boolWoundHeadState);
    }

    [Fact]
    public void Wounded_attackers_limp_at_speed_over_1_2_keep_their_facing_and_attack_in_range()
    {
        var enemy = _scene.Enemy;
        _scene.PlaceWalker(5f);
        enemy.boolWoundBodyState = true;
        _scene.Step();
        // The walking speed of 2 divided by 1.2 is about 1.667, or 0.033 a frame.
        Assert.Equal(2f / 1.2f, enemy._currentSpeed);
        Assert.Equal("Woundbody", _scene.Animation);

        // The target is now to the right, and the attacker moves towards it while still facing
        // left. A normal walker would have turned round.
        _scene.Target.Transform.Position = new Vector3(20, 0, 0);
        float x = _scene.Walker.Transform.Position.X;
        _scene.Step();
        Assert.True(enemy.flipX);
        Assert.Equal(x + 2f / 1.2f * 0.02f, _scene.Walker.Transform.Position.X, 4);

        _scene.Target.Transform.Position = new Vector3(5.5f, 0, 0);
        _scene.Step();
        Assert.Equal(nameof(AttackState), _scene.State);
        Assert.Equal(0f, enemy._currentSpeed);
    }

    [Fact]
    public void A_head_wounded_attacker_drops_its_order_when_it_attacks()
    {
        var enemy = _scene.Enemy;
        _scene.PlaceWalker(5f);
        enemy.boolWoundHeadState = true;
        _scene.Step();
        Assert.Equal(nameof(WoundHeadState), _scene.State);

        enemy.IsBlock = true;
        _scene.Step();

        Assert.Equal(nameof(AttackState), _scene.State);
        // A plain walker's head order outlives its change to attacking, as the table above shows.
        // Coming from the head gait, the same change must end with the order gone, so the limp
        // does not come back with the next walk.
        Assert.False(enemy.boolWoundHeadState);
    }

    public static TheoryData<string> BusyStates => new() { nameof(AttackState), nameof(TakeKickState) };

    [Theory]
    [MemberData(nameof(BusyStates))]
    public void A_wound_order_given_while_busy_is_lost_and_the_attacker_walks_on_normally(string busy)
    {
        var enemy = _scene.Enemy;
        if (busy == nameof(AttackState))
        {
            enemy.IsBlock = true;
        }
        else
        {
            enemy.TakeKick();
        }

        // The busy state has to be entered before the orders are given; set earlier, they would be
        // read by the walk and could start a wounded gait.
        _scene.Step();
        Assert.Equal(busy, _scene.State);
        enemy.boolWoundBodyState = true;
        enemy.boolWoundHeadState = true;
        enemy.IsBlock = false;

        // The stagger lasts 0.25 s; the attack ends at once, the target being far beyond reach.
        _scene.Step(14);

        Assert.Equal(nameof(MoveState), _scene.State);
        // Had either flag survived, the walk would have turned into a wounded gait on its next
        // frame, so both must be cleared before walking resumes.
        Assert.False(enemy.boolWoundBodyState);
        Assert.False(enemy.boolWoundHeadState);
    }

    [Fact]
    public void A_blocked_attacker_keeps_attacking_however_far_and_walks_again_from_speed_0_when_freed()
    {
        var enemy = _scene.Enemy;
        var feet = _scene.Walker.FindChild("Feet")!.Transform.Position;
        _scene.Blocks[0].Transform.Position = feet;
        // Two frames leave time for the contact to be found and for the state machine to act on
        // it. The same allowance is made when the block is taken away.
        _scene.Step(2);
        Assert.True(enemy.IsBlock);
        Assert.Equal(nameof(AttackState), _scene.State);
        // Counted while attacking, so the single extra groan expected at the end can only come
        // from going back to walking.
        int groans = _scene.Audio.Played.Count(c => c.StartsWith(AttackerScene.Sounds.Groan, StringComparison.Ordinal));

        _scene.Step(10);
        Assert.Equal(nameof(AttackState), _scene.State);

        _scene.Blocks[0].Transform.Position = new Vector3(0, -30, 0);
        _scene.Step(2);

        Assert.False(enemy.IsBlock);
        Assert.Equal(nameof(MoveState), _scene.State);
        // Two frames add at most 0.08 to the speed, far below the full 2.
        Assert.True(enemy._currentSpeed < enemy._speed, "walking again picks up speed from 0");
        Assert.Equal(groans + 1, _scene.Audio.Played.Count(c => c.StartsWith(AttackerScene.Sounds.Groan, StringComparison.Ordinal)));
    }

    [Fact]
    public void Walking_speed_builds_back_up_by_speed_per_second_and_may_end_a_little_above_it()
    {
        var enemy = _scene.Enemy;
        enemy._currentSpeed = 0f;

        // Speed grows by 2 x 0.02 = 0.04 a frame: 49 frames give 1.96, still short, and full speed
        // is due at frame 50. Rounding can leave the sum just under 2 there, so one more frame may
        // be added, giving about 2.04. That is why the upper limit is 1.03 times the speed.
        _scene.Step(49);
        Assert.True(enemy._currentSpeed < enemy._speed);
        _scene.Step(2);

        Assert.True(enemy._currentSpeed >= enemy._speed);
        Assert.True(enemy._currentSpeed < enemy._speed * 1.03f);
    }

    [Fact]
    public void An_attacker_celebrates_once_the_player_is_dead_and_a_walker_only_after_reaching_range()
    {
        _scene.Player._currentHealth = 0;
        _scene.Step();
        // Walking does not look at the player's health; only the attack state does. The walker
        // must therefore reach its range, attack for a frame and celebrate in the next.
        Assert.Equal(nameof(MoveState), _scene.State);

        _scene.PlaceWalker(0.5f);
        _scene.Step();
        Assert.Equal(nameof(AttackState), _scene.State);
        _scene.Step();

        Assert.Equal(nameof(CelebrationState), _scene.State);
        Assert.Equal("Celebration", _scene.Animation);
        // Twenty more frames show that celebrating does not fall back to attacking, although the
        // target is still in range.
        _scene.Step(20);
        Assert.Equal(nameof(CelebrationState), _scene.State);
    }

    [Fact]
    public void The_state_flags_mirror_the_current_state()
    {
        var enemy = _scene.Enemy;
        enemy.IsBlock = true;
        _scene.Step();

        // The order here must match the expected list below, where the single true in fourth place
        // is boolAttackState. A new state flag has to be added to both lists at the same place.
        bool[] flags =
        [
            enemy.boolMoveState, enemy.boolWoundBodyState, enemy.boolWoundHeadState, enemy.boolAttackState,
            enemy.boolDeadBodyState, enemy.boolCelebrationState, enemy.boolTakeKickState, enemy.boolDeadKickState,
            enemy.boolDeadHeadState, enemy.boolDeadLegshotState, enemy.boolDeadBangState,
        ];
        Assert.Equal([false, false, false, true, false, false, false, false, false, false, false], flags);
    }
}
