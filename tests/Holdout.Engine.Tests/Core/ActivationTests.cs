/*
 * Checks when components hear that they were created, activated and disabled as objects and
 * components are switched on and off, moved to another parent or copied. Each test builds a scene
 * in a TestGame, changes it from outside or inside a callback, then compares the lines its probes
 * wrote with an exact, ordered list. Journal.Take reads what a single call caused and Step what a
 * frame caused. Both empty the journal, so each assertion covers only what happened since the last
 * read.
 */
using Holdout.Engine.Time;

namespace Holdout.Engine.Tests.Core;

public sealed class ActivationTests
{
    /// <summary>
    /// Elsewhere starts inactive, so its probe stays silent and a child moved under it is switched
    /// off by the hierarchy alone.
    /// </summary>
    private static TestGame ParentAndChild(bool parentActive = true) => new((g, s) =>
    {
        var parent = TestGame.Object(s, "P", active: parentActive);
        g.Probe<StepProbe>(parent);
        g.Probe<StepProbe>(TestGame.Object(s, "C", parent));
        g.Probe(TestGame.Object(s, "Elsewhere", active: false));
    });

    [Fact]
    public void Activation_changes_run_parents_first_and_only_when_the_hierarchy_state_changes()
    {
        var game = ParentAndChild();
        // Uses up the creation, activation and first-start lines, so the next Take holds only the
        // effect of SetActive.
        game.Step();
        var parent = game.Find("P");
        var child = game.Find("C");

        parent.SetActive(false);
        Assert.Equal(["P.disabled", "C.disabled"], game.Journal.Take());
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(game.Step());

        // While P is off, C's own flag can change without changing its state in the hierarchy, so
        // nobody is told. Switching P off again is no change either.
        child.SetActive(false);
        child.SetActive(true);
        parent.SetActive(false);
        Assert.Empty(game.Journal.Take());

        parent.SetActive(true);
        Assert.Equal(["P.activated", "C.activated"], game.Journal.Take());

        // C's own flag stays on throughout. The callbacks come from the move alone: an inactive
        // parent disables it, an active one activates it again.
        child.SetParent(game.Find("Elsewhere"));
        Assert.Equal(["C.disabled"], game.Journal.Take());
        child.SetParent(parent);
        Assert.Equal(["C.activated"], game.Journal.Take());

        // Reactivation is no second start.
        Assert.Equal(["P.physics", "C.physics", "P.frame", "C.frame", "P.late", "C.late"], game.Step());
    }

    [Fact]
    public void An_inactive_object_runs_nothing_until_activated_and_is_created_only_once()
    {
        var game = ParentAndChild(parentActive: false);
        Assert.Empty(game.Journal.Take());
        Assert.Empty(game.Step());

        var parent = game.Find("P");
        parent.SetActive(true);
        // Creation was put off until now. Each object is created and activated before its child's
        // turn, rather than all being created first.
        Assert.Equal(["P.created", "P.activated", "C.created", "C.activated"], game.Journal.Take());
        // Off and on again before any frame has run: the pair is heard, but creation is not
        // repeated, and the pending first start still comes just once in the step below.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["P.disabled", "C.disabled", "P.activated", "C.activated"], game.Journal.Take());
        Assert.Equal(["P.first", "C.first", "P.physics", "C.physics", "P.frame", "C.frame", "P.late", "C.late"], game.Step());
    }

    [Fact]
    public void An_inactive_copy_waits_for_its_activation()
    {
        var game = ParentAndChild();
        var template = TestGame.Detached("Copy");
        game.Probe(template);
        var hidden = TestGame.Detached("Hidden", template, active: false);
        game.Probe(hidden);

        // The copy's own flag is on, but its new parent is inactive, so even creation has to wait.
        var copy = game.Runtime.Create(template, game.Find("Elsewhere"));
        Assert.Empty(game.Journal.Take("Copy", "Hidden"));

        // Without a parent the copy becomes active in the hierarchy, and creation runs inside this
        // call. Hidden keeps its own flag off through the copying and so stays silent.
        copy.SetParent(null);
        Assert.Equal(["Copy.created", "Copy.activated"], game.Journal.Take("Copy", "Hidden"));
        Assert.False(copy.FindChild("Hidden")!.ActiveSelf);
    }

    [Fact]
    public void A_disabled_component_is_created_but_activated_only_when_enabled()
    {
        Probe? off = null;
        var game = new TestGame((g, s) =>
        {
            off = g.Probe<StepProbe>(TestGame.Object(s, "Off"));
            // Set while the scene is still being built, before creation. A disabled component on
            // an active object is still created; only activation and the first start wait.
            off.Enabled = false;
        });
        Assert.Equal(["Off.created"], game.Journal.Take());
        Assert.Empty(game.Step());

        off!.Enabled = true;
        Assert.Equal(["Off.activated"], game.Journal.Take());
        Assert.Equal(["Off.first", "Off.physics", "Off.frame", "Off.late"], game.Step());
    }

    [Fact]
    public void Disabling_a_component_stops_its_steps_but_not_its_tasks()
    {
        var game = new TestGame((g, s) =>
        {
            var p = g.Probe<StepProbe>(TestGame.Object(s, "Gun"));
            p.AtFirstActivation = p => p.StartTask(Ticking(p.Journal));
        });
        game.Step();
        var gun = game.ProbeOn<StepProbe>("Gun");

        gun.Enabled = false;
        Assert.Equal(["Gun.disabled"], game.Journal.Take());
        // The physics, frame and late lines are gone, yet the task started at the first activation
        // ticks on.
        Assert.Equal(["Gun.tick"], game.Step());

        gun.Enabled = true;
        Assert.Equal(["Gun.activated"], game.Journal.Take());
        // The task resumes between the frame and the late steps. There is no second Gun.first, so
        // no second task is started and only one tick appears.
        Assert.Equal(["Gun.physics", "Gun.frame", "Gun.tick", "Gun.late"], game.Step());
    }

    [Fact]
    public void Callbacks_that_switch_things_back_and_forth_never_pair_calls_twice()
    {
        var game = new TestGame((g, s) =>
        {
            var first = g.Probe(TestGame.Object(s, "A"));
            var second = TestGame.Object(s, "B");
            var toggled = g.Probe(second);

            // A flips B off and on before B's turn to be created, and B disables itself as it is made.
            first.AtCreation = _ =>
            {
                second.SetActive(false);
                second.SetActive(true);
            };
            toggled.AtCreation = p => p.Enabled = false;
            toggled.WhenActivated = p => p.Enabled = true;
        });

        // B is created once despite the flips, and hears no activation because it is disabled by
        // the time its creation ends.
        Assert.Equal(["A.created", "A.activated", "B.created"], game.Journal.Take());
        // B's activation callback sets Enabled to true once more from within. As the value doesn't
        // change, no nested activation follows.
        game.ProbeOn<Probe>("B").Enabled = true;
        Assert.Equal(["B.activated"], game.Journal.Take());
        game.ProbeOn<Probe>("B").Enabled = true;
        Assert.Empty(game.Journal.Take());
    }

    /// <summary>
    /// Never ends by itself. It waits before the first line, so starting the task adds nothing at
    /// once.
    /// </summary>
    internal static IEnumerator<Wait> Ticking(Journal journal)
    {
        while (true)
        {
            yield return Wait.Frame;
            journal.Add("Gun.tick");
        }
    }
}
