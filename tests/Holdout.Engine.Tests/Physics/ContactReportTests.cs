/*
 * Pins down which overlaps are reported, to whom and in what order. Each test builds a
 * ContactScene, steps it and compares the journal that the recorders share, moving or removing
 * objects in between. Lists are compared in full, so a missing, repeated or reordered report fails
 * as surely as a wrong one. The later tests let a recorder's callback change the scene, or throw,
 * while reports are still being told.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Physics;
using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Physics;

public sealed class ContactReportTests
{
    [Fact]
    public void An_overlap_begins_once_ends_on_separating_and_begins_again_when_renewed()
    {
        var s = new ContactScene(s =>
        {
            s.Box("A", 0f, moving: true);
            s.Box("B", 0.5f);
        });

        Assert.Equal(["A collision-begin B", "B collision-begin A"], s.StepAndTake());
        s.Step(3);
        Assert.Empty(s.Take());

        MoveTo(s.Runtime.Objects[0], 5f);
        Assert.Equal(["A collision-end B", "B collision-end A"], s.StepAndTake());

        MoveTo(s.Runtime.Objects[0], 0.2f);
        Assert.Equal(["A collision-begin B", "B collision-begin A"], s.StepAndTake());
    }

    /// <summary>
    /// A pair with a trigger on either side reports as a trigger, moving or not; two solids need at
    /// least one that moves. The boxes are one unit wide, so at 0.5 they overlap by half, while at
    /// 1 they only share the edge x = 0.5 and nothing is told.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, 0.5f, "collision")]
    [InlineData(false, true, false, true, 0.5f, "collision")]
    [InlineData(false, false, false, false, 0.5f, null)] // two static solids never report
    [InlineData(true, false, false, false, 0.5f, "trigger")]
    [InlineData(true, false, true, false, 0.5f, "trigger")]
    [InlineData(false, true, true, true, 0.5f, "trigger")]
    [InlineData(false, true, false, false, 1f, null)] // edges touching: the interiors do not meet
    [InlineData(true, true, true, false, 1f, null)]
    public void Which_pairs_report_and_how(bool aTrigger, bool aMoving, bool bTrigger, bool bMoving, float bx, string? kind)
    {
        var s = new ContactScene(s =>
        {
            s.Box("A", 0f, trigger: aTrigger, moving: aMoving);
            s.Box("B", bx, trigger: bTrigger, moving: bMoving);
        });

        string[] begins = kind == null ? [] : [$"A {kind}-begin B", $"B {kind}-begin A"];
        Assert.Equal(begins, s.StepAndTake());

        // Trigger pairs end silently; only solid pairs say so.
        MoveTo(s.Runtime.Objects[0], -5f);
        string[] ends = kind == "collision" ? ["A collision-end B", "B collision-end A"] : [];
        Assert.Equal(ends, s.StepAndTake());
    }

    public enum Arrangement { SameObject, SameBody, ChildWithItsOwnBody }

    [Theory]
    [InlineData(Arrangement.SameObject, false)]
    [InlineData(Arrangement.SameBody, false)]
    [InlineData(Arrangement.ChildWithItsOwnBody, true)]
    public void Colliders_of_one_object_or_one_body_never_pair(Arrangement arrangement, bool pairs)
    {
        var s = new ContactScene(s =>
        {
            // The extra boxes overlap the root in each arrangement, so silence can only come from
            // belonging together. A child made moving has a body of its own and pairs with its
            // parent like any other box.
            var root = s.Box("R", 0f, moving: true);
            switch (arrangement)
            {
                case Arrangement.SameObject:
                    // A trigger would pair even without movement, which rules out two static
                    // solids as the reason for the silence.
                    root.AddComponent(new BoxCollider2D { IsTrigger = true });
                    break;
                case Arrangement.SameBody:
                    s.Box("C", 0.2f, parent: root);
                    s.Box("T", 0.4f, trigger: true, parent: root);
                    break;
                default:
                    s.Box("C", 0.2f, moving: true, parent: root);
                    break;
            }
        });

        var reports = s.StepAndTake();
        Assert.Equal(pairs ? ["R collision-begin C", "C collision-begin R"] : [], reports);
    }

    public enum Removal { SwitchOff, Deactivate, Destroy }

    [Theory]
    [InlineData(Removal.SwitchOff)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.Destroy)]
    public void Taking_a_collider_away_ends_its_solid_pairs_at_once_telling_only_the_other_side(Removal removal)
    {
        // A covers -0.5 to 0.5, so it overlaps both B (0 to 1) and T (-1 to 0), while B and T only
        // touch at 0. A therefore holds one solid pair and one trigger pair.
        var s = new ContactScene(s =>
        {
            s.Box("A", 0f, moving: true);
            s.Box("B", 0.5f);
            s.Box("T", -0.5f, trigger: true);
        });
        var a = s.Runtime.Objects[0];
        s.Step();
        s.Take();

        switch (removal)
        {
            case Removal.SwitchOff:
                Collider(a).Enabled = false;
                break;
            case Removal.Deactivate:
                a.SetActive(false);
                break;
            default:
                s.Runtime.Destroy(a);
                Assert.Empty(s.Take()); // still there until the end of the frame
                s.Step();
                break;
        }

        // A hears nothing about its own removal, and T nothing because trigger pairs end silently.
        Assert.Equal(["B collision-end A"], s.Take());
        // A destroyed object cannot be switched back on, so the rest applies to the other two ways
        // only.
        if (removal == Removal.Destroy)
        {
            return;
        }

        s.Step(2);
        Assert.Empty(s.Take());

        // Back on while still overlapping: both pairs begin anew at the next step.
        if (removal == Removal.SwitchOff)
        {
            Collider(a).Enabled = true;
        }
        else
        {
            a.SetActive(true);
        }

        // Switching on tells nothing by itself; overlaps are looked for in the next step.
        Assert.Empty(s.Take());
        Assert.Equal(
            ["A collision-begin B", "B collision-begin A", "A trigger-begin T", "T trigger-begin A"],
            s.StepAndTake());
    }

    [Fact]
    public void Reports_reach_only_the_live_components_of_the_colliders_own_object()
    {
        var s = new ContactScene(s =>
        {
            // Four recorders could hear this contact: the parent's, the child's own, a disabled
            // one beside it and the grandchild's. Only the child's own may write. The disabled one
            // would show as a doubled line, the others under the names P and G. C has no body of
            // its own, so the pair reports through its moving parent.
            var parent = s.Box("P", 20f, moving: true);
            var child = s.Box("C", 0f, parent: parent);
            child.AddComponent(new ContactRecorder { Journal = s.Journal, Enabled = false });
            var grandchild = new SceneObject("G", child);
            grandchild.AddComponent(new ContactRecorder { Journal = s.Journal });
            s.Box("B", 0.5f);
        });

        Assert.Equal(["C collision-begin B", "B collision-begin C"], s.StepAndTake());
    }

    [Fact]
    public void Ends_come_before_begins_and_pairs_go_in_creation_order_earlier_side_first()
    {
        var s = new ContactScene(s =>
        {
            // At x = 5 A covers 4.5 to 5.5 and overlaps X (4 to 5) and C (5 to 6), which only
            // touch each other. X was made before A and so is told first in their pair; C was made
            // after A and is told second.
            s.Box("X", 4.5f);
            s.Box("A", 0f, moving: true);
            s.Box("B", 0.5f);
            s.Box("C", 5.5f);
        });
        Assert.Equal(["A collision-begin B", "B collision-begin A"], s.StepAndTake());

        MoveTo(s.Runtime.Objects[1], 5f);
        Assert.Equal(
        [
            "A collision-end B", "B collision-end A",
            "X collision-begin A", "A collision-begin X",
            "A collision-begin C", "C collision-begin A",
        ], s.StepAndTake());
    }

    [Theory]
    [InlineData(true, new[] { "A trigger-begin B" })]
    [InlineData(false, new[] { "A collision-begin B", "A collision-end B" })]
    public void A_report_is_dropped_once_an_earlier_report_switched_its_collider_off(bool trigger, string[] expected)
    {
        var s = new ContactScene(s =>
        {
            // A is told first and switches B off from inside that report, so B's own begin is
            // dropped. For solids A has already heard a begin and is owed the end, which follows
            // in the same step; for triggers nothing more comes.
            var a = s.Box("A", 0f, trigger: trigger);
            Recorder(a).OnBegin = static (_, other) => other.Object.SetActive(false);
            s.Box("B", 0.5f, moving: true);
        });

        Assert.Equal(expected, s.StepAndTake());
    }

    [Fact]
    public void A_pair_ended_before_its_begin_was_told_ends_silently()
    {
        // X's report switches Y off before the (Y, B) begin is told: B must hear neither half of it.
        var s = new ContactScene(s =>
        {
            // X and Y overlap between -0.1 and 0.1, but both are static solids and never pair. B
            // meets each of them, and the pair with X is told first because X was made first.
            var x = s.Box("X", -0.4f);
            var y = s.Box("Y", 0.4f);
            Recorder(x).OnBegin = (_, _) => y.SetActive(false);
            s.Box("B", 0f, moving: true);
        });

        Assert.Equal(["X collision-begin B", "B collision-begin X"], s.StepAndTake());
        s.Step();
        Assert.Empty(s.Take());
    }

    [Fact]
    public void An_exception_in_a_report_ends_only_that_call_and_is_logged()
    {
        var s = new ContactScene(s =>
        {
            // Made without the usual recorder so that the throwing one can be added first; the
            // second one's line then shows that later components still hear the report.
            var a = s.Box("A", 0f, moving: true, record: false);
            a.AddComponent(new ContactRecorder { Journal = s.Journal, Throws = true });
            a.AddComponent(new ContactRecorder { Journal = s.Journal });
            s.Box("B", 0.5f);
        });

        Assert.Equal(["A collision-begin B", "B collision-begin A"], s.StepAndTake());
        // The log line must carry both the exception's message and the name of the report and
        // component that failed.
        Assert.Contains(s.Run.Log.Lines, l => l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal)
            && l.Contains("A refuses collision-begin") && l.Contains("collision-begin of ContactRecorder"));
    }
}
