/*
 * Checks the order in which components are created, activated and first started, for a scene built
 * at the start and for copies made while the game runs. Creation and activation happen at once,
 * inside the building of the scene or the Create call, while the first start waits for the next
 * start point. Such points lie ahead of the physics, frame and late steps, so the phase in which
 * an object is made decides which steps it still gets in that frame.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Time;

namespace Holdout.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    [Fact]
    public void A_scene_is_built_whole_then_created_component_by_component_parents_first()
    {
        SceneObject? foundDuringCreation = null;
        var game = new TestGame((g, s) =>
        {
            var parent = TestGame.Object(s, "P");
            var p = g.Probe(parent);
            // Runs in the very first creation call, when R's own component hasn't been created
            // yet. Finding R by its tag shows that the whole scene stands before any callback
            // runs.
            p.AtCreation = p => foundDuringCreation = p.FindWithTag("Last");
            // A second probe on the same object: each component is created and activated before
            // the next one, even within one object.
            g.Probe(parent);
            g.Probe(TestGame.Object(s, "C", parent));
            var last = TestGame.Object(s, "R");
            last.Tag = "Last";
            g.Probe(last);
        });

        Assert.Equal(
            ["P.created", "P.activated", "P.created", "P.activated", "C.created", "C.activated", "R.created", "R.activated"],
            game.Journal.Take());
        Assert.Same(game.Find("R"), foundDuringCreation);

        // First activations wait for the first frame's first start point.
        Assert.Equal(["P.first", "P.first", "C.first", "R.first"], game.Step());
        // Plain probes write no lines for the repeating steps, so an empty frame here means that
        // the first start isn't repeated.
        Assert.Empty(game.Step());
    }

    [Fact]
    public void A_copy_is_created_activated_and_findable_inside_the_create_call()
    {
        var game = new TestGame((g, s) => g.Probe(TestGame.Object(s, "Spawner")));
        var template = TestGame.Detached("Attacker");
        template.Tag = "Enemy";
        game.Probe(template);
        game.Probe(TestGame.Detached("Arm", template));
        game.Step();

        var copy = game.Runtime.Create(template, new Vector3(1, 2, 0), Quaternion.Identity);

        // No frame has run since Create, so these lines were written during the call. The detached
        // template itself writes nothing.
        Assert.Equal(["Attacker.created", "Attacker.activated", "Arm.created", "Arm.activated"], game.Journal.Take());
        Assert.Same(copy, game.Runtime.Finds.WithTag("Enemy"));
        Assert.Equal(["Attacker.first", "Arm.first"], game.Step());
        Assert.Empty(game.Journal.Take());
    }

    // Where the first activation and the first steps of an object made mid-frame fall; one physics
    // step per frame, and the copy's lines only.
    [Theory]
    [InlineData("physics", "created activated first frame late", "physics frame late")]
    [InlineData("frame", "created activated first late", "physics frame late")]
    [InlineData("task", "created activated first late", "physics frame late")]
    [InlineData("late", "created activated", "first physics frame late")]
    public void Made_mid_frame_it_starts_at_the_next_start_point(string madeIn, string thatFrame, string nextFrame)
    {
        // Stays empty until its probe is added below, once the game exists. That is early enough,
        // because the maker's hooks run only when frames are stepped.
        var template = TestGame.Detached("New");
        bool made = false;
        var game = new TestGame((g, s) =>
        {
            var maker = g.Probe<StepProbe>(TestGame.Object(s, "Maker"));
            void Make(Component c)
            {
                // The hooks run in every frame, so without this guard later copies would mix their
                // lines with those of the first.
                if (!made)
                {
                    made = true;
                    c.Create(template);
                }
            }

            switch (madeIn)
            {
                case "physics": maker.EachPhysicsStep = Make; break;
                case "frame": maker.EachFrame = Make; break;
                case "late": maker.EachLateStep = Make; break;
                case "task": maker.AtFirstActivation = m => m.StartTask(MakeNextFrame(m)); break;
            }

            IEnumerator<Wait> MakeNextFrame(Component c)
            {
                // Puts the making off to the point where tasks resume, after the frame steps,
                // which is why the task case expects the same lines as the frame case.
                yield return Wait.Frame;
                Make(c);
            }
        });
        game.Probe<StepProbe>(template);

        // Stops after the frame in which the copy was made, whichever one that is, so the next
        // Take covers exactly that frame.
        Assert.NotNull(game.StepUntil(() => made, maxFrames: 5));
        Assert.Equal(Steps("New", thatFrame), game.Journal.Take("New"));
        game.StepFrame();
        Assert.Equal(Steps("New", nextFrame), game.Journal.Take("New"));
    }

    /// <summary>
    /// Turns "New" and "first late" into New.first and New.late, the form in which the journal
    /// holds them.
    /// </summary>
    private static string[] Steps(string name, string steps) => [.. steps.Split(' ').Select(s => $"{name}.{s}")];
}
