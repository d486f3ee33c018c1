/*
 * Drives the kick stagger through its whole course: TakeKick called directly or by a KickArea box
 * touching the attacker, the refusals, the timed return to walking, and death before the stagger
 * ends. TakeKick and the shot methods change state at once, so most checks follow the call
 * directly, and frames are stepped only for timers, contacts and animations. Fire turns a method
 * name into a shot and also serves the death tests.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Game.Tests.Enemies;

/// <summary>The kick stagger: when a kick lands, how long the attacker reels, and dying in it.</summary>
[Collection("Battle")]
public class EnemyKickTests
{
    // 1/64 s frames add up exactly, so stagger lengths land on frame boundaries.
    private const double Frame = 1.0 / 64;

    public EnemyKickTests()
    {
        EventManager.ResetForTests();
    }

    [Fact]
    public void A_kick_staggers_the_attacker_on_the_spot_with_its_hit_box_off()
    {
        var scene = new AttackerScene(Frame);
        var enemy = scene.Enemy;

        enemy.TakeKick();

        Assert.Equal(nameof(TakeKickState), scene.State);
        Assert.True(enemy.isKick);
        Assert.True(enemy.boolTakeKickState);
        Assert.Equal(0f, enemy._currentSpeed);
        // Only the first zone collider goes off for the stagger; the second stays on, so the
        // attacker can still be hit there.
        Assert.False(enemy.objectColliders[0].Enabled);
        Assert.True(enemy.objectColliders[1].Enabled);
        Assert.Equal(AttackerScene.Sounds.Kicked, scene.Audio.Played[^1]);
        scene.Step();
        Assert.Equal("Takekick", scene.Animation);
    }

    // 0.02 s frames, one physics step in each: the box is 0.28 s or 0.32 s old when it first touches.
    [Theory]
    [InlineData(14, true)]
    [InlineData(16, false)]
    public void A_kick_box_staggers_the_attacker_it_touches_in_its_first_0_3_s_and_is_spent_either_way(int framesOld, bool staggers)
    {
        var scene = new AttackerScene();
        // The box ages far below the scene, where it cannot touch the attacker before the test
        // moves it.
        var kick = scene.Runtime.Create(KickBox(), new Vector3(0, -60, 0), Quaternion.Identity);
        scene.Step(framesOld);
        // Age alone does not use the box up: it is still active at 0.32 s, so it is the touch that
        // switches it off, even when it comes too late to stagger.
        Assert.True(kick.ActiveSelf);

        kick.Transform.Position = scene.Walker.Transform.Position + new Vector3(0, 2, 0);
        scene.Step();

        Assert.Equal(staggers ? nameof(TakeKickState) : nameof(MoveState), scene.State);
        Assert.Equal(staggers, scene.Enemy.isKick);
        Assert.False(kick.ActiveSelf);
    }

    /// <summary>The player's kick as the battle makes it: a trigger box in front of the boot.</summary>
    private static SceneObject KickBox()
    {
        var kick = new SceneObject("Kick");
        kick.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(3f, 2.4f) });
        kick.AddComponent<KickArea>();
        return kick;
    }

    /// <summary>
    /// These strings only select a case in the switch below, where "no health" is handled by the
    /// default branch.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "stagger in progress", "facing right", "no health" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_kick_is_refused(string why)
    {
        var scene = new AttackerScene(Frame);
        var enemy = scene.Enemy;
        switch (why)
        {
            case "stagger in progress":
                enemy.TakeKick();
                // Four frames take 0.0625 s off the stagger, so a second kick that restarted the
                // timer would show up as a changed remaining time.
                scene.Step(4);
                break;
            case "facing right":
                enemy.flipX = false;
                break;
            default:
                enemy._health = 0;
                break;
        }

        // State, timer and sound count are taken after the set-up and compared with no frame in
        // between, so any difference comes from the refused kick itself.
        string before = scene.State;
        float left = enemy._takeKickState._currentTimeKickState;
        int sounds = scene.Audio.Played.Count;

        enemy.TakeKick();

        Assert.Equal(before, scene.State);
        Assert.Equal(left, enemy._takeKickState._currentTimeKickState);
        Assert.Equal(sounds, scene.Audio.Played.Count);
    }

    /// <summary>
    /// At 1/64 s a frame, 0.25 s is exactly 16 frames. A stagger of 0 or less still lasts until the
    /// next frame, because its end is noticed only when a frame runs.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 16)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void A_stagger_ends_at_the_first_frame_its_time_runs_out(float stagger, int frames)
    {
        var scene = new AttackerScene(Frame);
        var enemy = scene.Enemy;
        // Set before the kick, so that the stagger starts with this length.
        enemy._timeKickState = stagger;
        enemy.TakeKick();

        scene.Step(frames - 1);
        Assert.Equal(nameof(TakeKickState), scene.State);
        scene.Step();

        Assert.Equal(nameof(MoveState), scene.State);
        Assert.False(enemy.isKick);
        Assert.True(enemy.objectColliders[0].Enabled);
        // The attacker goes back to the stored _moveState object, not to the separate state object
        // it was created walking in.
        Assert.Same(enemy._moveState, enemy._stateMachine.CurrentState);
    }

    public static TheoryData<string> Shots => new() { nameof(Enemy.HeadShot), nameof(Enemy.BodyShot), nameof(Enemy.LegShot) };

    /// <summary>
    /// The stagger decides the kind of death, not the shot: three different shots end in
    /// DeadKickState, and even LegShot leaves boolDeadLegshotState false. The zone colliders go off
    /// as in other shot deaths, but _boxCollider stays on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void Any_shot_death_in_a_stagger_is_the_kick_death_which_keeps_the_body_solid(string shot)
    {
        var scene = new AttackerScene(Frame);
        var enemy = scene.Enemy;
        enemy.TakeKick();
        scene.Step(3);

        Fire(enemy, shot);

        Assert.Equal(nameof(DeadKickState), scene.State);
        Assert.True(enemy._boxCollider.Enabled);
        Assert.All(enemy.objectColliders, c => Assert.False(c.Enabled));
        Assert.True(enemy.isKick, "the cut-short stagger leaves its mark, so no kick lands on the corpse");
        Assert.False(enemy.boolDeadLegshotState);
        scene.Step();
        Assert.Equal("Deadkick", scene.Animation);

        enemy.TakeKick();
        Assert.Equal(nameof(DeadKickState), scene.State);
    }

    [Fact]
    public void A_zone_destroyed_in_a_stagger_gives_the_kick_death()
    {
        var scene = new AttackerScene(Frame);
        scene.Enemy.TakeKick();

        // Here the death comes from damage to the leg zone instead of a direct shot call, and the
        // stagger must redirect it in the same way.
        scene.Leg.TakeDamage(40);

        Assert.Equal(nameof(DeadKickState), scene.State);
    }

    /// <summary>
    /// Maps a method name to the call. Names other than HeadShot and BodyShot fire LegShot, so a
    /// new kind of shot needs its own case here.
    /// </summary>
    internal static void Fire(Enemy enemy, string shot)
    {
        switch (shot)
        {
            case nameof(Enemy.HeadShot):
                enemy.HeadShot();
                break;
            case nameof(Enemy.BodyShot):
                enemy.BodyShot();
                break;
            default:
                enemy.LegShot();
                break;
        }
    }
}
