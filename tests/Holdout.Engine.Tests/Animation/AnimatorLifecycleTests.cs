/*
 * Checks what an animator keeps and what it resets when time is paused, its object is switched off
 * and on, its object is copied, or it is given a name it does not know. The tests drive the
 * standard controller, whose entry state is Idle, a 1 s loop. One frame therefore adds 0.125 to
 * the normalized time, which is how the expected times and frame numbers come about.
 */
using Holdout.Engine.Animation;

namespace Holdout.Engine.Tests.Animation;

public sealed class AnimatorLifecycleTests
{
    [Fact]
    public void At_time_scale_0_only_real_time_animators_go_on()
    {
        var rig = new AnimationRig(AnimationRig.Standard, heroes: 2);
        rig.AnimatorOf(1).UseRealTime = true;
        rig.Host.Runtime.Time.TimeScale = 0f;
        rig.Step(4);

        Assert.Equal(0f, rig.AnimatorOf(0).CurrentNormalizedTime);
        // Four frames of 0.125 s are half of Idle's 1 s.
        Assert.Equal(0.5f, rig.AnimatorOf(1).CurrentNormalizedTime);
        // Both start (time 0 is in a first update even when paused); only the real-time one reaches 0.5.
        Assert.Equal(["1:idle 0", "1:idle 0", "4:idle 0.5"], rig.Events());
    }

    [Fact]
    public void A_reactivated_animator_restarts_in_its_entry_state_with_default_parameters()
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        rig.Step();
        rig.Animator.CrossFade("Walk", 0f);
        rig.Animator.SetBool("Run", true);
        rig.Animator.SetFloat("Speed", 3f);
        // No transition of the standard controller uses these parameters, so the trigger is still
        // set when the object goes off, and finding it cleared later shows a real reset.
        rig.Animator.SetTrigger("Go");
        rig.Step();
        Assert.Equal("Walk", rig.Animator.CurrentStateName);

        // Counted before the object is switched off, so an exit line written by the deactivation
        // itself would fail the test too.
        int calls = rig.Calls.Count;
        rig.Hero.SetActive(false);
        rig.Animator.SetBool("Run", true); // dropped: it comes back with defaults anyway
        rig.Step(3);
        Assert.Equal(calls, rig.Calls.Count); // nothing plays while it is off
        rig.Hero.SetActive(true);

        // State and parameters are already back to their defaults on activation, before an update;
        // only the enter call and the event at 0 wait for the next one, frame 6.
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetBool("Run"));
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));
        Assert.False(rig.Animator.IsTriggerSet("Go"));
        rig.Step();
        Assert.Equal(["6:enter Idle", "6:idle 0"], rig.Calls.Skip(calls));
    }

    [Fact]
    public void A_copy_of_a_playing_object_runs_its_own_controller_from_the_entry_state()
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        rig.Animator.Play("Walk");
        rig.Step();
        var copy = rig.Host.Runtime.Create(rig.Hero).GetComponent<Animator>()!;
        // Set on the copy alone, to show below that the original's parameters are separate
        // although both use the same controller.
        copy.SetBool("Run", true);
        rig.Step();

        Assert.Equal("Walk", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetBool("Run"));
        Assert.Equal("Idle", copy.CurrentStateName);
        // One update's worth: the copy starts at 0 and does not take over the time the original
        // had reached.
        Assert.Equal(0.125f, copy.CurrentNormalizedTime);
    }

    [Theory]
    [InlineData("bool Nope", "no parameter 'Nope'")]
    [InlineData("float Run", "parameter 'Run' is a bool, not a float")]
    [InlineData("trigger Speed", "parameter 'Speed' is a float, not a trigger")]
    [InlineData("fade Nowhere", "no state 'Nowhere'")]
    public void Unknown_names_are_logged_and_ignored(string call, string message)
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        var parts = call.Split(' ');
        switch (parts[0])
        {
            case "bool":
                rig.Animator.SetBool(parts[1], true);
                break;
            case "float":
                rig.Animator.SetFloat(parts[1], 1f);
                break;
            case "trigger":
                rig.Animator.SetTrigger(parts[1]);
                break;
            default:
                rig.Animator.CrossFade(parts[1], 0f);
                break;
        }

        // A fade request is only acted on in an update, so one must run before the state check
        // means anything.
        rig.Step();
        Assert.True(rig.Host.Log.Contains($"[engine] animator on 'Hero': {message}"), string.Join("\n", rig.Host.Log.Lines));
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        // Matters for the "float Run" row: a float write of 1 must not switch the bool on.
        Assert.False(rig.Animator.GetBool("Run"));
    }
}
