/*
 * Checks that updating animators allocates nothing once they are warm, even while they change
 * state, blend clips, fade and fire events. Cycle supplies a controller that keeps moving by exit
 * time alone, so no request is needed to keep it busy. The test warms a rig of three heroes,
 * measures a long run of direct animation updates, and then confirms that fades and events did
 * occur, since a zero from idle animators would prove nothing.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Animation;

public sealed class AnimationAllocationTests
{
    /// <summary>Three states that hand over to each other by exit time with fades, forever, firing events all the while.</summary>
    private static AnimatorController Cycle()
    {
        // Uses Tick because the recorder answers it with a bare increment; Mark would build a
        // string and grow a list, which would count as allocation.
        AnimationClip Clip(string name, float x) => new AnimationClip(name, 0.5f, loop: true)
            .AddPosition("arm", (0f, Vector3.Zero), (0.5f, new Vector3(x, 0, 0)))
            .AddRotation("arm", (0f, 0f), (0.5f, x * 10f))
            .AddSprites("arm", (0f, AnimationRig.SpriteA), (0.25f, AnimationRig.SpriteB))
            .AddColors("arm", (0f, new Color(1, 1, 1, 1)), (0.5f, new Color(1, 0, 0, 1)))
            .AddEvent(0f, "Tick")
            .AddEvent(0.25f, "Tick");
        var c = new AnimatorController().AddFloat("Speed", 0.5f);
        c.AddState("A", Clip("A", 1)).AddTransition("Stroll", 0.5f, exitTime: 1f);
        c.AddState("Stroll", new BlendSpace("Speed").Add(Clip("Slow", 2), 0f).Add(Clip("Fast", 3), 1f)).AddTransition("B", 0.5f, exitTime: 1f);
        c.AddState("B", Clip("B", 4)).AddTransition("A", 0.5f, exitTime: 1f);
        c.States[0].AddBehaviour(() => new Counter());
        return c;
    }

    [Fact]
    public void A_steady_update_allocates_nothing()
    {
        var rig = new AnimationRig(_ => Cycle(), heroes: 3);
        rig.Step(60);
        var animation = rig.Host.Runtime.Animation;
        var recorder = rig.Hero.GetComponent<EventRecorder>()!;
        int ticks = recorder.Ticks;
        bool faded = false;

        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // Alternates between 0 and 1, the positions of Slow and Fast, so the blend changes
                // from one update to the next.
                rig.Animator.SetFloat("Speed", i % 2);
                animation.Update(0.125f, 0.125f);
                faded |= rig.Animator.IsInTransition;
            }
        });
        Assert.Equal(0, allocated);
        Assert.True(faded);
        Assert.True(recorder.Ticks > ticks);
    }

    private sealed class Counter : StateBehaviour
    {
        public int Entered;

        public override void OnStateEnter(Animator animator) => Entered++;
    }
}
