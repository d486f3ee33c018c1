/*
 * Checks which transition an animator takes, when it takes it and which triggers that uses up.
 * Most tests extend the standard controller inside the rig's factory, where States[0] is Idle
 * because it is added first. They set parameters before stepping, so the very first update already
 * weighs the transitions. These transitions are given no fade, so the destination is the current
 * state as soon as that update ends.
 */
using Holdout.Engine.Animation;

namespace Holdout.Engine.Tests.Animation;

public sealed class TransitionTests
{
    [Theory]
    [InlineData(0.6f, false, "Walk")]
    [InlineData(0.5f, false, "Idle")] // greater means strictly greater
    [InlineData(-0.6f, false, "Kick")]
    [InlineData(0f, true, "Run")]
    [InlineData(0.6f, true, "Walk")] // the first in data order wins
    public void Conditions_on_floats_and_bools_pick_the_first_transition_that_holds(float speed, bool run, string expected)
    {
        var rig = new AnimationRig(calls =>
        {
            var c = AnimationRig.Standard(calls);
            var idle = c.States[0];
            idle.AddTransition("Walk").WhenGreater("Speed", 0.5f);
            idle.AddTransition("Kick").WhenLess("Speed", -0.5f);
            idle.AddTransition("Run").WhenBool("Run", true);
            return c;
        });
        rig.Animator.SetFloat("Speed", speed);
        rig.Animator.SetBool("Run", run);
        rig.Step();

        Assert.Equal(expected, rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// Both triggers are set, but Walk also needs Run, which is false by default. Its transition
    /// fails, so Go stays set for later, while Kick is used up by the transition that fires.
    /// </summary>
    [Fact]
    public void Only_the_transition_that_fires_consumes_its_triggers()
    {
        var rig = new AnimationRig(calls =>
        {
            var c = AnimationRig.Standard(calls);
            c.States[0].AddTransition("Walk").WhenTriggered("Go").WhenBool("Run", true);
            c.States[0].AddTransition("Kick").WhenTriggered("Kick");
            return c;
        });
        rig.Animator.SetTrigger("Go");
        rig.Animator.SetTrigger("Kick");
        rig.Step();

        Assert.Equal("Kick", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.IsTriggerSet("Kick"));
        Assert.True(rig.Animator.IsTriggerSet("Go"));
    }

    [Fact]
    public void Any_state_transitions_come_first_and_never_restart_their_own_destination()
    {
        var rig = new AnimationRig(calls =>
        {
            var c = AnimationRig.Standard(calls);
            // Both transitions wait for the same trigger, so the outcome shows which list is
            // looked at first.
            c.AddAnyStateTransition("Run").WhenTriggered("Kick");
            c.States[0].AddTransition("Kick").WhenTriggered("Kick");
            return c;
        });
        rig.Animator.SetTrigger("Kick");
        rig.Step();
        Assert.Equal("Run", rig.Animator.CurrentStateName);

        // Run is already playing and is the any-state transition's own destination, so nothing
        // fires: no second enter line appears and the trigger stays set.
        rig.Animator.SetTrigger("Kick");
        rig.Step();
        // The entry state is entered and exited even though it is left in its first update.
        Assert.Equal(["1:enter Idle", "1:exit Idle", "1:enter Run"], rig.StateChanges());
        Assert.True(rig.Animator.IsTriggerSet("Kick"));
    }

    /// <summary>
    /// The exit time is compared with the time reached by the previous update. Half of Kick's 0.5 s
    /// is reached in frame 2, so frame 3 leaves it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(1f, 5)] // the 0.5 s clip ends in frame 4; the next update leaves it
    public void An_exit_time_waits_for_that_fraction_of_the_source(float exitTime, int frame)
    {
        var rig = new AnimationRig(calls =>
        {
            var c = AnimationRig.Standard(calls);
            // Has no condition, so the exit time alone decides when it fires.
            c.States.First(s => s.Name == "Kick").AddTransition("Idle", exitTime: exitTime);
            return c;
        });
        rig.Animator.Play("Kick");
        rig.Step(frame - 1);
        Assert.Equal("Kick", rig.Animator.CurrentStateName);

        rig.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Each_animator_makes_its_own_behaviours()
    {
        int made = 0;
        var rig = new AnimationRig(_ =>
        {
            var c = new AnimatorController();
            // The factory runs once for each animator, not once for the shared controller, so
            // behaviours can keep state of their own; a single shared instance would leave the
            // count at 1.
            c.AddState("Idle").AddBehaviour(() =>
            {
                made++;
                return new RecordingBehaviour("Idle", []);
            });
            return c;
        }, heroes: 2);
        rig.Step();

        Assert.Equal(2, made);
    }
}
