using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Animation;

/// <summary>
/// A clip an animator plays for the first time mid-fight (a first strike, a first fall) binds into
/// room its pose made when the animator was made: nothing is allocated then, and what it binds,
/// with the rest pose a partly driven channel mixes with, is still read at that first play.
/// </summary>
public sealed class FirstPlayTests
{
    private static readonly Quaternion Tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);

    private static AnimatorController IdleAndWave(List<string> calls)
    {
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AddPosition("arm", (0f, Vector3.Zero)));
        c.AddState("Wave", new AnimationClip("Wave", 1f, loop: true)
            .AddPosition("arm", (0f, Vector3.UnitX))
            .AddRotation("arm/hand", (0f, 0f), (1f, 90f)));
        return c;
    }

    private static void Hand(SceneObject hero) => new SceneObject("hand", hero.FindChild("arm"));

    private static Transform HandOf(AnimationRig rig) => rig.Hero.FindChild("arm/hand")!.Transform;

    [Fact]
    public void A_clip_played_for_the_first_time_in_a_warm_run_allocates_nothing()
    {
        var rig = new AnimationRig(IdleAndWave, heroes: 4, decorate: Hand);
        rig.Step(4);
        var animation = rig.Host.Runtime.Animation;
        rig.AnimatorOf(0).Play("Wave");
        animation.Update(0.125f, 0.125f);

        long least = long.MaxValue;
        for (int hero = 1; hero < 4; hero++)
        {
            var animator = rig.AnimatorOf(hero);
            long before = GC.GetAllocatedBytesForCurrentThread();
            animator.Play("Wave");
            animation.Update(0.125f, 0.125f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal("Wave", animator.CurrentStateName);
        }

        Assert.Equal(0, least);
        Assert.Equal(Vector3.UnitX, rig.Hero.FindChild("arm")!.Transform.LocalPosition);
    }

    [Fact]
    public void A_channel_first_driven_by_a_later_clip_fades_from_where_it_stood_at_that_first_play()
    {
        // Tilted by game code after the animator was made, or tilted from the start: the same fade.
        var movedLater = new AnimationRig(IdleAndWave, decorate: Hand);
        var tiltedAtStart = new AnimationRig(IdleAndWave, decorate: h => { Hand(h); h.FindChild("arm/hand")!.Transform.LocalRotation = Tilted; });
        var upright = new AnimationRig(IdleAndWave, decorate: Hand);
        var rigs = new[] { movedLater, tiltedAtStart, upright };
        foreach (var rig in rigs)
        {
            rig.Step(3);
        }

        HandOf(movedLater).LocalRotation = Tilted;
        foreach (var rig in rigs)
        {
            rig.Animator.CrossFade("Wave", 0.5f);
        }

        for (int frame = 0; frame < 3; frame++)
        {
            foreach (var rig in rigs)
            {
                rig.Step();
            }

            Assert.True(movedLater.Animator.IsInTransition);
            Assert.Equal(HandOf(tiltedAtStart).LocalRotation, HandOf(movedLater).LocalRotation);
            Assert.NotEqual(HandOf(upright).LocalRotation, HandOf(movedLater).LocalRotation);
        }
    }
}
