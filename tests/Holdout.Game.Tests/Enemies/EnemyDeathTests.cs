/*
 * Kills an attacker by shot or by blast and checks the state, colliders, body parts, gore pool and
 * death count that result. Shots call the enemy's methods directly, so their state can be read
 * before any frame runs, while blasts go through Detonate and need a physics step to make contact.
 * The constructor resets the shared EventManager and then counts EnemyDied in _deaths, which is
 * how the tests prove that a death is reported once. It must run before a scene is built, so that
 * the count covers the whole life of the attacker.
 */
using System.Numerics;

namespace Holdout.Game.Tests.Enemies;

/// <summary>Shot deaths, blast deaths and what a death leaves: the report, the tag, the corpse's removal, the gore.</summary>
[Collection("Battle")]
public class EnemyDeathTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this count starts at 0 every
    /// time.
    /// </summary>
    private int _deaths;

    public EnemyDeathTests()
    {
        EventManager.ResetForTests();
        EventManager.EnemyDied += () => _deaths++;
    }

    [Theory]
    [InlineData(nameof(Enemy.HeadShot), nameof(DeadHeadState), "Deadhead", AttackerScene.Sounds.Headshot)]
    [InlineData(nameof(Enemy.BodyShot), nameof(DeadBodyState), "Deadbody", AttackerScene.Sounds.Groan)]
    [InlineData(nameof(Enemy.LegShot), nameof(DeadLegState), "Deadleg", AttackerScene.Sounds.Groan)]
    public void A_shot_death_switches_every_collider_off_and_reports_once(string shot, string state, string animation, string sound)
    {
        var scene = new AttackerScene();
        var enemy = scene.Enemy;

        EnemyKickTests.Fire(enemy, shot);

        Assert.Equal(state, scene.State);
        Assert.All(enemy.objectColliders, c => Assert.False(c.Enabled));
        Assert.False(enemy._boxCollider.Enabled);
        Assert.StartsWith(sound, scene.Audio.Played[^1], StringComparison.Ordinal);
        Assert.Equal(0f, enemy._currentSpeed);
        Assert.True(enemy._isDead);
        Assert.Equal(1, _deaths);
        // Only the leg death raises this flag; the head and body rows expect false.
        Assert.Equal(state == nameof(DeadLegState), enemy.boolDeadLegshotState);
        // State, colliders and sound change inside the shot call itself, but the animation is read
        // only after a frame has run.
        scene.Step();
        Assert.Equal(animation, scene.Animation);
    }

    [Fact]
    public void A_dead_attacker_is_untagged_at_once_and_gone_10_seconds_later()
    {
        // 1/64 s has an exact binary form, so 640 frames add up to exactly 10 s. After 639 frames,
        // 9.984375 s have passed and the corpse must still be there; the next frame removes it.
        var scene = new AttackerScene(1.0 / 64);
        var walker = scene.Walker;

        scene.Enemy.BodyShot();

        Assert.Equal("Untagged", walker.Tag);
        Assert.Null(scene.Runtime.Finds.WithTag("Enemy"));
        scene.Step(639);
        Assert.False(walker.IsDestroyed);
        Assert.Equal(nameof(DeadBodyState), scene.State);
        scene.Step();
        Assert.True(walker.IsDestroyed);
        Assert.Equal(1, _deaths);
    }

    /// <summary>
    /// An offset of 0 belongs with the right side: a blast exactly at the attacker's x gives
    /// flipXbomb false, just as 0.5 does.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, true, "Deadbangleft")]
    [InlineData(0f, false, "Deadbangright")]
    [InlineData(0.5f, false, "Deadbangright")]
    public void A_blast_tears_the_attacker_apart_falling_away_from_it(float blastOffset, bool fromLeft, string animation)
    {
        var scene = new AttackerScene();
        var enemy = scene.Enemy;
        scene.Walker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Read after the half turn and before the blast, so these are the places of the turned
        // attacker's parts, where the gore has to appear.
        var partPlaces = enemy._partsEnemy.Select(p => p.Transform.Position).ToArray();

        Detonate(scene, blastOffset);

        Assert.Equal(nameof(DeadBangState), scene.State);
        Assert.Equal(fromLeft, enemy.flipXbomb);
        Assert.Equal(animation, scene.Animation);
        Assert.All(enemy._partsEnemy, p => Assert.False(p.ActiveSelf));
        Assert.All(enemy.objectColliders, c => Assert.False(c.Enabled));
        Assert.False(enemy._boxCollider.Enabled);
        Assert.Equal(1, _deaths);

        var gore = scene.GorePool._pool;
        Assert.All(gore, g => Assert.True(g.Object.ActiveInHierarchy));
        // Gore piece i must stand where part i stood, so the pool has to hand out its pieces in
        // the order of the parts. The rotation comes from the attacker as a whole, not from the
        // single part.
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(partPlaces[i].X, gore[i].Transform.Position.X, 4);
            Assert.Equal(partPlaces[i].Y, gore[i].Transform.Position.Y, 4);
            Assert.Equal(scene.Walker.Transform.Rotation, gore[i].Transform.Rotation);
        }
    }

    [Fact]
    public void A_blast_kills_an_attacker_reeling_from_a_kick()
    {
        var scene = new AttackerScene();
        scene.Enemy.TakeKick();
        scene.Step(2);
        Assert.Equal(nameof(TakeKickState), scene.State);

        Detonate(scene, 0f);

        Assert.Equal(nameof(DeadBangState), scene.State);
        // Unlike a shot in a stagger, which leads to the kick death and leaves this collider on, a
        // blast takes its usual course and switches it off.
        Assert.False(scene.Enemy._boxCollider.Enabled);
        Assert.Equal(1, _deaths);
    }

    [Fact]
    public void A_dead_attacker_ignores_blasts()
    {
        var scene = new AttackerScene();
        scene.Enemy.HeadShot();

        Detonate(scene, 0f);

        Assert.Equal(nameof(DeadHeadState), scene.State);
        // Intact parts and an idle pool show that the second death's effects never began, not
        // merely that the state stayed the same.
        Assert.All(scene.Enemy._partsEnemy, p => Assert.True(p.ActiveSelf));
        Assert.All(scene.GorePool._pool, g => Assert.False(g.Object.ActiveInHierarchy));
        Assert.Equal(1, _deaths);
    }

    [Fact]
    public void Only_a_grenade_mark_kills()
    {
        var scene = new AttackerScene();
        scene.Blocks[0].Transform.Position = scene.Walker.Transform.Position;
        // As a trigger, the block overlaps the attacker the way a blast does, so the missing
        // grenade mark is what spares the attacker.
        scene.Blocks[0].GetComponent<Holdout.Engine.Physics.BoxCollider2D>()!.IsTrigger = true;

        scene.Step(2);

        Assert.Equal(nameof(MoveState), scene.State);
    }

    [Fact]
    public void A_blast_with_too_few_gore_pieces_still_kills_and_the_pool_error_ends_only_that_step()
    {
        var scene = new AttackerScene(goreCapacity: 3);

        Detonate(scene, 0f);

        Assert.Equal(nameof(DeadBangState), scene.State);
        Assert.Equal(1, _deaths);
        // The parts are hidden, the death counted and the state changed although the pool runs out
        // after three pieces, so none of these may depend on the gore being fully placed.
        Assert.All(scene.Enemy._partsEnemy, p => Assert.False(p.ActiveSelf));
        Assert.Equal(3, scene.GorePool._pool.Count(g => g.Object.ActiveInHierarchy));
        Assert.Single(scene.ErrorLines(), l => l.Contains("Pool is over", StringComparison.Ordinal));
        scene.Step(5);
        Assert.Equal(nameof(DeadBangState), scene.State);
    }

    /// <summary>Puts the blast at the attacker's x plus the offset and lets a physics step find it.</summary>
    private static void Detonate(AttackerScene scene, float offset)
    {
        var at = scene.Walker.Transform.Position;
        scene.Blast.Transform.Position = new Vector3(at.X + offset, at.Y, 0);
        // The blast is moved before it is switched on, so its first contact happens at the chosen
        // offset. A single step follows, and callers therefore see the frame of impact.
        scene.Blast.SetActive(true);
        scene.Step();
    }
}
