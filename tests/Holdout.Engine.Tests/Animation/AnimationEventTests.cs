/*
 * Checks when clip events fire and which components receive them. Each test builds a rig, steps it
 * by whole frames and compares the "frame:what" lines that the recorders wrote to the rig's shared
 * list. Because those lines carry the frame number, they pin down the update in which an event
 * fired as well as the order.
 */
using System.Numerics;
using Holdout.Engine.Animation;

namespace Holdout.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    private static AnimatorController Looping(List<string> calls)
    {
        var clip = new AnimationClip("Loop", 0.5f, loop: true).AddEvent(0f, "Mark", "a").AddEvent(0.25f, "Mark", "b");
        var c = new AnimatorController();
        c.AddState("Loop", clip);
        return c;
    }

    /// <summary>
    /// An update fires the events after its start time up to and including its end; the first
    /// update also includes time 0. At 0.125 s a frame, b at 0.25 fires in frame 2 and is not
    /// repeated in frame 3, and the wrap at 0.5 fires a in frame 4.
    /// </summary>
    [Theory]
    [InlineData(0.125, "1:a|2:b|4:a")]
    [InlineData(0.25, "1:a|1:b|2:a|3:b|4:a")] // a window holding time 0 of the next loop fires it
    public void Looping_events_fire_at_time_0_on_the_first_update_and_again_every_loop(double frameTime, string expected)
    {
        var rig = new AnimationRig(Looping, frameTime: frameTime);
        rig.Step(4);

        Assert.Equal(expected.Split('|'), rig.Events());
    }

    [Fact]
    public void A_finished_clip_that_does_not_loop_holds_its_last_frame()
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        // Requested before the first update, so Idle's event at 0 is not heard and Kick starts in
        // frame 1.
        rig.Animator.Play("Kick");
        rig.Step(2);
        Assert.Equal(0.5f, rig.Arm.LocalPosition.X); // 0.25 s into 0.5 s from x 0 to x 1

        rig.Step(10);
        Assert.Equal(new Vector3(1, 0, 0), rig.Arm.LocalPosition);
        Assert.Equal(["4:kick 0.5"], rig.Events());
    }

    [Fact]
    public void An_event_calls_every_live_component_with_a_matching_operation()
    {
        var clip = new AnimationClip("Idle", 1f)
            .AddEvent(0f, "Boom")
            .AddEvent(0f, "Ping")
            .AddEvent(0f, "Hit", 3)
            .AddEvent(0f, "Hit", 1.5f)
            .AddEvent(0f, "Mute", 1)
            .AddEvent(0f, "Secret");
        var rig = new AnimationRig(
            _ =>
            {
                var c = new AnimatorController();
                c.AddState("Idle", clip);
                return c;
            },
            decorate: hero =>
            {
                // The added recorders must write to the rig's own list, or their calls would be
                // missing from rig.Calls.
                var calls = hero.GetComponent<EventRecorder>()!.Calls;
                hero.AddComponent(new EventRecorder { Calls = calls });
                hero.AddComponent(new EventRecorder { Calls = calls, Enabled = false });
            });
        rig.Step();

        // A throwing receiver ends its own call only; the disabled recorder hears nothing.
        Assert.Equal(["1:ping", "1:ping", "1:hit 3", "1:hit 3", "1:hit 1.5f", "1:hit 1.5f"], rig.Calls);
        Assert.Equal(2, rig.Host.Log.Lines.Count(l => l == "[engine] error: boom (in animation event Boom of EventRecorder on 'Hero')"));
        // The int 1 is not converted to the bool that Mute takes, so the event counts as having no
        // receiver.
        Assert.True(rig.Host.Log.Contains("[engine] animation event Mute(1) at 0 of clip 'Idle' on 'Hero' has no receiver"));
        Assert.True(rig.Host.Log.Contains("[engine] animation event Secret() at 0 of clip 'Idle' on 'Hero' has no receiver"));
    }
}
