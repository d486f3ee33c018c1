using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Physics;

/// <summary>
/// The broad phase keeps its boxes sorted by left edge from step to step: boxes that overtake many
/// others, boxes that share an edge and boxes on a rig that moved since the last step must all pair
/// as if the list had been sorted afresh, and be told in creation order whatever order it holds.
/// </summary>
public sealed class BroadPhaseOrderTests
{
    [Fact]
    public void A_box_that_overtakes_a_whole_row_in_one_step_meets_only_what_it_lands_on()
    {
        var s = new ContactScene(s =>
        {
            for (int i = 0; i < 12; i++)
            {
                s.Box("Row" + i, i * 2f, y: 5f, w: 1f, moving: true, record: false);
            }

            s.Box("Target", -10f, trigger: true, record: false);
            s.Box("Runner", 40f, w: 2f, moving: true);
        });
        Assert.Empty(s.StepAndTake());

        var runner = s.Runtime.Finds.ByName("Runner")!;
        MoveTo(runner, -10f);
        Assert.Equal(["Runner trigger-begin Target"], s.StepAndTake());

        MoveTo(runner, 11f, 5f);
        Assert.Equal(["Runner collision-begin Row5", "Runner collision-begin Row6"], s.StepAndTake());
    }

    [Fact]
    public void Boxes_that_come_to_share_a_left_edge_are_reported_in_creation_order_whatever_order_they_stood_in()
    {
        var s = new ContactScene(s =>
        {
            s.Box("First", 0f, y: 0f, moving: true);
            s.Box("Second", 0f, y: 2f, moving: true);
            s.Box("Third", 0f, y: 4f, moving: true);
            s.Box("Hub", 20f, y: 2f, w: 3f, h: 8f, trigger: true, record: false);
        });
        Assert.Empty(s.StepAndTake());

        // They pass each other on the way (Third now leftmost), then all arrive on one edge in one step.
        MoveTo(s.Runtime.Finds.ByName("Third")!, -6f, 4f);
        MoveTo(s.Runtime.Finds.ByName("First")!, 6f, 0f);
        Assert.Empty(s.StepAndTake());
        foreach (var (name, y) in new[] { ("First", 0f), ("Second", 2f), ("Third", 4f) })
        {
            MoveTo(s.Runtime.Finds.ByName(name)!, 20f, y);
        }

        Assert.Equal(["First trigger-begin Hub", "Second trigger-begin Hub", "Third trigger-begin Hub"], s.StepAndTake());
    }

    [Fact]
    public void A_box_deep_on_a_rig_follows_a_root_moved_since_the_last_step()
    {
        var s = new ContactScene(s =>
        {
            s.Box("Target", 10f, y: 2f, trigger: true, record: false);
            var root = s.Box("Root", 0f, moving: true, record: false);
            var joint = new SceneObject("Joint", root);
            joint.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            s.Box("Hand", 0f, y: 2f, w: 0.5f, h: 0.5f, parent: joint);
            s.Box("Elbow", 0f, y: 1.5f, w: 0.2f, h: 0.2f, parent: joint, record: false);
        });
        Assert.Empty(s.StepAndTake());

        var root = s.Runtime.Finds.ByName("Root")!;
        MoveTo(root, 10f);
        Assert.Equal(["Hand trigger-begin Target"], s.StepAndTake());

        MoveTo(root, 0f);
        s.Step();
        Assert.Equal(0, Collider(s.Runtime.Finds.ByName("Hand")!).ContactCount);
    }

    [Fact]
    public void Boxes_on_a_layer_nothing_could_meet_pair_rightly_once_something_comes_whatever_order_they_passed_into()
    {
        const int Bodies = 4, Blasts = 3;
        var s = new ContactScene(s =>
        {
            for (int i = 0; i < 6; i++)
            {
                Collider(s.Box("Body" + i, i * 3f, moving: true, record: false)).Layer = Bodies;
            }

            var blast = Collider(s.Box("Blast", 7.5f, w: 4f, trigger: true));
            blast.Layer = Blasts;
            blast.Enabled = false;
        });
        for (int layer = 0; layer < CollisionLayers.Count; layer++)
        {
            s.Runtime.Physics.Layers.Set(Bodies, layer, layer == Blasts);
        }

        Assert.Empty(s.StepAndTake());

        // With no blast about the bodies cross over each other, and their list is left as it stood.
        for (int i = 0; i < 6; i++)
        {
            MoveTo(s.Runtime.Finds.ByName("Body" + i)!, 15f - (i * 3f));
        }

        Assert.Empty(s.StepAndTake());

        Collider(s.Runtime.Finds.ByName("Blast")!).Enabled = true;
        Assert.Equal(["Blast trigger-begin Body2", "Blast trigger-begin Body3"], s.StepAndTake());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_box_switched_off_on_a_quiet_layer_is_never_paired_again(int layer)
    {
        var s = new ContactScene(s =>
        {
            Collider(s.Box("Crowd", 0f, moving: true, record: false)).Layer = layer;
            Collider(s.Box("Quiet", 10f, moving: true)).Layer = layer;
            s.Box("Walker", 20f, moving: true);
        });
        Assert.Empty(s.StepAndTake());

        // Only the quiet box's own layer changes: the other lists stand as they were.
        Collider(s.Runtime.Finds.ByName("Quiet")!).Enabled = false;
        s.Step();
        MoveTo(s.Runtime.Finds.ByName("Walker")!, 10f);
        Assert.Empty(s.StepAndTake());

        Collider(s.Runtime.Finds.ByName("Quiet")!).Enabled = true;
        Assert.Equal(["Quiet collision-begin Walker", "Walker collision-begin Quiet"], s.StepAndTake());
    }

    [Fact]
    public void Boxes_that_stay_pair_as_themselves_after_others_before_them_leave_and_change_layer_in_one_step()
    {
        var s = new ContactScene(s =>
        {
            for (int i = 0; i < 8; i++)
            {
                s.Box("Row" + i, i * 4f, trigger: true, record: false);
            }

            s.Box("Probe", -20f, moving: true);
        });
        s.Runtime.Physics.Layers.Set(3, 0, false);
        Assert.Empty(s.StepAndTake());

        // The first boxes to join go, one changes to a layer the probe ignores and one to a layer it
        // meets, all before the next step; a late one joins after them. The probe must meet each survivor where it stands.
        Collider(s.Runtime.Finds.ByName("Row0")!).Enabled = false;
        s.Runtime.Destroy(s.Runtime.Finds.ByName("Row1")!);
        Collider(s.Runtime.Finds.ByName("Row2")!).Layer = 3;
        Collider(s.Runtime.Finds.ByName("Row4")!).Layer = 4;
        s.Step();
        var late = new SceneObject("Late");
        late.Transform.Position = new Vector3(40f, 0f, 0f);
        late.AddComponent(new BoxCollider2D { IsTrigger = true });
        s.Runtime.Adopt(late);

        var probe = s.Runtime.Finds.ByName("Probe")!;
        var met = new List<string>();
        foreach (float x in new[] { 0f, 4f, 8f, 12f, 16f, 28f, 40f })
        {
            MoveTo(probe, x);
            met.AddRange(s.StepAndTake().Where(line => line.Contains("begin", StringComparison.Ordinal)));
        }

        Assert.Equal(["Probe trigger-begin Row3", "Probe trigger-begin Row4", "Probe trigger-begin Row7", "Probe trigger-begin Late"], met);
    }

    [Fact]
    public void A_box_reshaped_after_others_before_it_left_or_while_it_was_off_meets_with_its_new_shape()
    {
        var s = new ContactScene(s =>
        {
            for (int i = 0; i < 4; i++)
            {
                s.Box("Row" + i, i * 10f, trigger: true, record: false);
            }

            s.Box("Probe", -20f, moving: true);
        });
        Assert.Empty(s.StepAndTake());
        s.Runtime.Destroy(s.Runtime.Finds.ByName("Row0")!);
        Collider(s.Runtime.Finds.ByName("Row1")!).Enabled = false;
        s.Step();

        // Row2 is reshaped once the boxes that joined before it are gone, Row3 while it is off.
        Collider(s.Runtime.Finds.ByName("Row2")!).Offset = new Vector2(5f, 0f);
        var row3 = Collider(s.Runtime.Finds.ByName("Row3")!);
        row3.Enabled = false;
        s.Step();
        row3.Size = new Vector2(8f, 1f);
        row3.Enabled = true;

        var probe = s.Runtime.Finds.ByName("Probe")!;
        var met = new List<string>();
        foreach (float x in new[] { 20f, 25f, 27f })
        {
            MoveTo(probe, x);
            met.AddRange(s.StepAndTake().Where(line => line.Contains("begin", StringComparison.Ordinal)).Select(line => x + ": " + line));
        }

        Assert.Equal(["25: Probe trigger-begin Row2", "27: Probe trigger-begin Row3"], met);
    }
}
