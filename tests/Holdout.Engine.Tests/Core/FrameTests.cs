/*
 * Checks how a frame's real time becomes game time and how that time is split into physics steps.
 * Probes record Time.DeltaTime from inside their steps, as its value depends on the phase: the
 * fixed step during physics, the scaled frame time in the frame and late steps. Further tests
 * cover a time scale of zero and the order of late steps.
 */
namespace Holdout.Engine.Tests.Core;

public sealed class FrameTests
{
    [Theory]
    [InlineData(0.1, 1f, 0.1f)]
    [InlineData(1.0, 1f, 0.25f)] // a stall counts as the maximum frame time
    [InlineData(1.0, 0.5f, 0.125f)]
    [InlineData(0.1, 0f, 0f)]
    public void Frame_time_is_the_capped_real_time_times_the_scale(double real, float scale, float expected)
    {
        var seen = new List<(float Delta, float Unscaled)>();
        var game = new TestGame((g, s) =>
        {
            var p = g.Probe<StepProbe>(TestGame.Object(s, "Clock"));
            p.EachLateStep = p => seen.Add((p.Runtime.Time.DeltaTime, p.Runtime.Time.UnscaledDeltaTime));
        }, frameTime: real);
        game.Runtime.Time.TimeScale = scale;

        game.StepFrame();

        // The cap comes before the scale: 1.0 s of real time at scale 0.5 is cut to 0.25 and then
        // halved to 0.125. The unscaled time is capped as well, but ignores the scale.
        Assert.Equal((expected, (float)Math.Min(real, 0.25)), seen.Single());
    }

    [Fact]
    public void A_new_time_scale_applies_from_the_next_frame()
    {
        var seen = new List<float>();
        var game = new TestGame((g, s) =>
        {
            var p = g.Probe<StepProbe>(TestGame.Object(s, "Pause"));
            p.EachFrame = p =>
            {
                seen.Add(p.Runtime.Time.DeltaTime);
                // Set in the middle of the first frame, whose late step must still see 0.125. Both
                // steps of the second frame see 0.0625.
                p.Runtime.Time.TimeScale = 0.5f;
            };
            p.EachLateStep = p => seen.Add(p.Runtime.Time.DeltaTime);
        }, frameTime: 0.125);

        game.StepFrames(2);

        Assert.Equal([0.125f, 0.125f, 0.0625f, 0.0625f], seen);
    }

    [Fact]
    public void Physics_steps_run_at_the_fixed_step_with_the_remainder_carried_over()
    {
        // 0.05 s frames against 0.02 s steps: 2 steps (0.01 left), 3 steps (0 left), 2, 3.
        var stepsPerFrame = new List<int>();
        // A set, so one entry at the end means that the physics steps all had the same length.
        var stepDeltas = new HashSet<float>();
        int steps = 0;
        var game = new TestGame((g, s) =>
        {
            var p = g.Probe<StepProbe>(TestGame.Object(s, "Body"));
            p.EachPhysicsStep = p =>
            {
                steps++;
                stepDeltas.Add(p.Runtime.Time.DeltaTime);
            };
            p.EachFrame = p =>
            {
                // Physics steps run before the frame step, so the counter now holds this frame's
                // steps and is reset for the next frame.
                stepsPerFrame.Add(steps);
                steps = 0;
                Assert.Equal(0.05f, p.Runtime.Time.DeltaTime);
            };
        }, frameTime: 0.05);

        game.StepFrames(4);

        Assert.Equal([2, 3, 2, 3], stepsPerFrame);
        Assert.Equal([0.02f], stepDeltas);
    }

    [Fact]
    public void At_time_scale_zero_the_frame_and_late_steps_run_but_no_physics_step()
    {
        var game = new TestGame((g, s) => g.Probe<StepProbe>(TestGame.Object(s, "Player")));
        game.Runtime.Time.TimeScale = 0f;
        // Drops the creation and activation lines, leaving only what the frame itself causes.
        game.Journal.Take();

        // The first start doesn't depend on game time passing, so it comes even while time stands
        // still.
        Assert.Equal(["Player.first", "Player.frame", "Player.late"], game.Step());
        Assert.Equal(["Player.frame", "Player.late"], game.Step());
        Assert.Equal(0f, game.Runtime.Time.DeltaTime);
    }

    [Fact]
    public void Late_steps_marked_to_run_first_come_before_all_others()
    {
        var game = new TestGame((g, s) =>
        {
            g.Probe<StepProbe>(TestGame.Object(s, "Mover"));
            // Built second on purpose: by creation order Mover's late step would come first, so
            // only the attribute on FirstLateProbe can move Camera ahead.
            g.Probe<FirstLateProbe>(TestGame.Object(s, "Camera"));
            g.Probe<StepProbe>(TestGame.Object(s, "Sorter"));
        });
        game.Step();

        Assert.Equal(["Camera.late", "Mover.late", "Sorter.late"], game.Step().Where(l => l.EndsWith(".late")));
    }
}
