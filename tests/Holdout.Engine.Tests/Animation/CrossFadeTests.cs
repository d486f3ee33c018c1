/*
 * Checks how CrossFade requests start, finish, replace one another or are ignored. A request is
 * held until the next update, and the length of its fade is a fraction of the state being left, so
 * a fade of 0.5 from a 1 s state takes four frames. During a fade the state being left stays the
 * current one and the destination is the next one. The tests read this from the animator's
 * properties and from the frame-stamped enter, exit and event lines in the rig.
 */
namespace Holdout.Engine.Tests.Animation;

public sealed class CrossFadeTests
{
    [Fact]
    public void A_fade_lasts_its_fraction_of_the_state_left_and_plays_both_states_events()
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        rig.Step();
        rig.Animator.CrossFade("Walk", 0.5f);
        Assert.False(rig.Animator.IsInTransition); // requests wait for the update

        // 0.5 of Idle's 1 s is four frames: 2-4 fade, 5 ends it.
        // Idle:  0.125 -> 0.25 -> 0.375 -> 0.5 (event) -> 0.625
        // Walk:  0 (event) -> 0.125 -> 0.25 (event) -> 0.375 -> 0.5
        rig.Step(3);
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal("Walk", rig.Animator.NextStateName);

        rig.Step();
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("Walk", rig.Animator.CurrentStateName);
        Assert.Equal(["1:idle 0", "2:walk 0", "3:walk 0.25", "4:idle 0.5"], rig.Events());
        // The destination is entered when the fade starts, but the source is exited only when it
        // ends, so both are active from frame 2 to 4.
        Assert.Equal(["1:enter Idle", "2:enter Walk", "5:exit Idle"], rig.StateChanges());
    }

    [Fact]
    public void Fading_to_the_playing_state_changes_nothing()
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        rig.Step(2);
        rig.Animator.CrossFade("Idle", 0.5f);
        rig.Step();

        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(3 * 0.125f, rig.Animator.CurrentNormalizedTime); // not restarted
        Assert.Equal(["1:enter Idle"], rig.StateChanges());
    }

    [Fact]
    public void Fading_to_the_running_fades_destination_changes_nothing()
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        rig.Step();
        rig.Animator.CrossFade("Walk", 0.5f);
        rig.Step();
        // 0.1 of Idle's 1 s is less than one frame, so if this request replaced the running fade,
        // the next update would end it and IsInTransition would be false.
        rig.Animator.CrossFade("Walk", 0.1f);
        rig.Step();

        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal(0.5f, rig.Animator.FadeProgress); // two of four frames, neither restarted nor shortened
        Assert.Equal(["1:enter Idle", "2:enter Walk"], rig.StateChanges());
    }

    [Fact]
    public void A_request_during_a_fade_first_completes_the_running_one()
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        rig.Step();
        rig.Animator.CrossFade("Walk", 0.5f);
        rig.Step();
        rig.Animator.CrossFade("Run", 0.5f);
        rig.Step();

        // Walk is now the state being left: 0.5 of its 1 s, four frames from frame 3.
        Assert.Equal("Walk", rig.Animator.CurrentStateName);
        Assert.Equal("Run", rig.Animator.NextStateName);
        // One frame of four. Measured by Run's 0.5 s instead of Walk's 1 s, the fade would take
        // two frames and stand at 0.5 here.
        Assert.Equal(0.25f, rig.Animator.FadeProgress);
        rig.Step(3);
        Assert.Equal("Run", rig.Animator.CurrentStateName);
        // Idle is exited in frame 3, ahead of its planned end in frame 5, and before Run is
        // entered, so no more than two states are active at once.
        Assert.Equal(["1:enter Idle", "2:enter Walk", "3:exit Idle", "3:enter Run", "6:exit Walk"], rig.StateChanges());
    }

    /// <summary>
    /// Row one: Walk is overwritten before the update and is never entered. Row two: asking for the
    /// playing state drops the pending fade to Walk. Row three: an unknown name leaves the earlier
    /// request standing. A fade of 0 switches within a single update.
    /// </summary>
    [Theory]
    [InlineData("Walk 0|Run 0", "Run", "2:exit Idle|2:enter Run")]
    [InlineData("Walk 0.5|Idle 0.5", "Idle", "")]
    [InlineData("Run 0|Nowhere 0", "Run", "2:exit Idle|2:enter Run")]
    public void The_last_request_before_the_update_counts(string requests, string state, string changes)
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        rig.Step();
        foreach (var request in requests.Split('|'))
        {
            var parts = request.Split(' ');
            rig.Animator.CrossFade(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        rig.Step();
        Assert.Equal(state, rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.IsInTransition);
        // With no changes expected, the split must yield no entries; without the option it would
        // add one empty string and the comparison would fail.
        string[] expected = ["1:enter Idle", .. changes.Split('|', StringSplitOptions.RemoveEmptyEntries)];
        Assert.Equal(expected, rig.StateChanges());
    }
}
