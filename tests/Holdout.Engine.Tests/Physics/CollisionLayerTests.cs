/*
 * Runs small scenes against the physics world's layer table and compares the journal of reports
 * and the contact counts with what the table allows. The tests of a change in mid-scene build two
 * overlapping boxes with TwoBoxes, let the first begin be told, alter the table or a collider's
 * Layer, and step again to see the effect. Others cover a template copy, the table's symmetry and
 * range, and the pairs found among many boxes.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Physics;

/// <summary>Which layers meet decides which pairs exist at all; changing that mid-scene ends pairs as if the boxes had parted.</summary>
public sealed class CollisionLayerTests
{
    /// <summary>
    /// The boxes overlap from the start, and A moves because two static solids would not report.
    /// The table is edited after the scene is built but before any step, so the first step already
    /// obeys it.
    /// </summary>
    private static ContactScene TwoBoxes(int layerA, int layerB, bool trigger, Action<CollisionLayers>? table = null)
    {
        var scene = new ContactScene(s =>
        {
            Collider(s.Box("A", 0f, moving: true, trigger: trigger)).Layer = layerA;
            Collider(s.Box("B", 0.5f)).Layer = layerB;
        });
        table?.Invoke(scene.Runtime.Physics.Layers);
        return scene;
    }

    private static SceneObject Named(ContactScene s, string name) => s.Runtime.Objects.First(o => o.Name == name);

    /// <summary>
    /// Read the layers against the three edits in the test below: 1 ignores itself, 2 and 5 ignore
    /// each other, 31 ignores itself. The row with 5 and 2 swaps the order given to Set, so an
    /// entry stored one way round would fail it.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool> Tables => new()
    {
        // what, layer of A, layer of B, trigger, reported
        { "default layers meet", 0, 0, false, true },
        { "two layers meet unless told otherwise", 3, 7, true, true },
        { "a layer that ignores itself", 1, 1, false, false },
        { "a self-ignoring layer still meets others", 1, 0, true, true },
        { "two layers parted", 2, 5, false, false },
        { "two layers parted, trigger", 5, 2, true, false },
        { "parting two layers leaves each meeting itself", 2, 2, false, true },
        { "the highest layer", 31, 31, false, false },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Only_layers_that_meet_report(string what, int layerA, int layerB, bool trigger, bool reported)
    {
        var scene = TwoBoxes(layerA, layerB, trigger, t =>
        {
            t.Set(1, 1, false);
            t.Set(2, 5, false);
            t.Set(31, 31, false);
        });

        var expected = trigger ? new[] { "A trigger-begin B", "B trigger-begin A" } : ["A collision-begin B", "B collision-begin A"];
        // Either branch steps exactly once, and the row's name is the failure message.
        Assert.True(reported ? scene.StepAndTake().SequenceEqual(expected) : scene.StepAndTake().Length == 0, what);
        // A lasting contact is not told again, yet it stays counted: 1 for a reported pair, 0 for
        // one the table keeps apart.
        scene.Step(3);
        Assert.Empty(scene.Take());
        Assert.Equal(reported ? 1 : 0, scene.Runtime.Physics.ContactCount);
    }

    [Fact]
    public void Parting_two_layers_mid_contact_ends_a_collision_once_and_meeting_again_begins_it_anew()
    {
        var scene = TwoBoxes(1, 2, trigger: false);
        Assert.Equal(["A collision-begin B", "B collision-begin A"], scene.StepAndTake());

        scene.Runtime.Physics.Layers.Set(1, 2, false);
        Assert.Equal(["A collision-end B", "B collision-end A"], scene.StepAndTake());
        scene.Step(3);
        Assert.Empty(scene.Take());
        Assert.Equal(0, scene.Runtime.Physics.ContactCount);

        // Neither box has moved, so the new begin shows that the old contact was really dropped
        // and not merely muted.
        scene.Runtime.Physics.Layers.Reset();
        Assert.Equal(["A collision-begin B", "B collision-begin A"], scene.StepAndTake());
    }

    [Fact]
    public void A_trigger_pair_parted_by_the_table_ends_silently_and_begins_again_when_the_layers_meet()
    {
        var scene = TwoBoxes(1, 2, trigger: true);
        scene.Step();
        scene.Take();

        // Parted as (2, 1) but joined below as (1, 2): both orders must reach the same entry.
        scene.Runtime.Physics.Layers.Set(2, 1, false);
        scene.Step(2);
        Assert.Empty(scene.Take());
        Assert.Equal(0, scene.Runtime.Physics.ContactCount);

        scene.Runtime.Physics.Layers.Set(1, 2, true);
        Assert.Equal(["A trigger-begin B", "B trigger-begin A"], scene.StepAndTake());
    }

    [Fact]
    public void A_box_moved_to_a_layer_that_ignores_the_other_ends_its_collision_and_moving_back_begins_it()
    {
        var scene = TwoBoxes(0, 0, trigger: false, t => t.Set(0, 4, false));
        scene.Step();
        scene.Take();

        var b = Collider(Named(scene, "B"));
        // The table and the positions stay as they are; the world must notice the new layer on a
        // contact it already holds.
        b.Layer = 4;
        Assert.Equal(["A collision-end B", "B collision-end A"], scene.StepAndTake());
        scene.Step(2);
        Assert.Empty(scene.Take());

        b.Layer = 0;
        Assert.Equal(["A collision-begin B", "B collision-begin A"], scene.StepAndTake());
    }

    [Fact]
    public void A_template_copy_keeps_its_layer()
    {
        var template = new SceneObject("Template");
        template.AddComponent(new BoxCollider2D { Layer = 6, Size = Vector2.One });
        template.AddComponent(new ContactRecorder());
        var scene = new ContactScene(s => s.Box("Still", 0f, moving: true));
        scene.Runtime.Physics.Layers.Set(0, 6, false);

        var copy = scene.Runtime.Create(template, Vector3.Zero, Quaternion.Identity);
        // The template's recorder has no journal. Without this line the copy would write nothing,
        // and the empty result below would say nothing about its side.
        Recorder(copy).Journal = scene.Journal;
        Assert.Equal(6, Collider(copy).Layer);
        scene.Step(2);
        Assert.Empty(scene.Take());

        scene.Runtime.Physics.Layers.Reset();
        // Sorted, so the test does not depend on which side is told first.
        Assert.Equal(["Still collision-begin Template", "Template collision-begin Still"], scene.StepAndTake().Order());
    }

    [Fact]
    public void The_table_answers_both_orders_through_every_change()
    {
        var table = TwoBoxes(0, 0, trigger: false).Runtime.Physics.Layers;
        table.Set(3, 4, true); // already meeting: stays so
        Assert.True(table.Interact(3, 4) && table.Interact(4, 3));

        table.Set(4, 3, false);
        Assert.False(table.Interact(3, 4) || table.Interact(4, 3));
        table.Set(3, 4, true);
        Assert.True(table.Interact(3, 4) && table.Interact(4, 3));
        Assert.True(table.Interact(3, 3) && table.Interact(4, 4));
    }

    /// <summary>
    /// The two values just outside the range are tried at the collider's setter, at Set and at
    /// Interact.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(CollisionLayers.Count)]
    public void Layers_outside_the_table_are_refused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new BoxCollider2D().Layer = layer);
        var scene = TwoBoxes(0, 0, trigger: false);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Runtime.Physics.Layers.Set(0, layer, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Runtime.Physics.Layers.Interact(layer, 0));
    }

    [Fact]
    public void A_crowd_piled_on_one_spot_on_a_self_ignoring_layer_hands_the_exact_test_no_pairs_among_itself()
    {
        const int crowd = 200;
        var scene = new ContactScene(s =>
        {
            for (int i = 0; i < crowd; i++)
            {
                // Positions run from 0 to 0.199, so the whole crowd overlaps itself and the
                // player. Triggers and solids alternate, so both kinds must be kept out by the
                // layer.
                Collider(s.Box("Crowd" + i, i * 0.001f, moving: true, trigger: i % 2 == 0, record: false)).Layer = 1;
            }

            s.Box("Player", 0f, record: false);
        });
        scene.Runtime.Physics.Layers.Set(1, 1, false);

        scene.Step();
        // One candidate for each crowd member against the player makes 200. Pairs within the crowd
        // would add 200 * 199 / 2 = 19,900.
        Assert.Equal(crowd, scene.Runtime.Physics.LastCandidateCount);
        Assert.Equal(crowd, scene.Runtime.Physics.ContactCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Boxes_spread_over_layers_that_all_meet_pair_exactly_as_on_one_layer(int seed)
    {
        // The same scattered boxes twice: once on one layer, once spread over four that all meet.
        // The broad phase sweeps each pair of layers on its own; it must find the same pairs.
        int Pairs(bool spread)
        {
            // The same seed and the same four draws per box give both runs identical boxes;
            // choosing the layer takes no draw, so it cannot shift them.
            var random = new Random(seed);
            var scene = new ContactScene(s =>
            {
                for (int i = 0; i < 120; i++)
                {
                    // Triggers pair even when nothing moves, so overlap alone decides the count.
                    var o = s.Box("Box" + i, random.NextSingle() * 20f, random.NextSingle() * 6f,
                        w: 0.2f + random.NextSingle() * 2f, h: 0.2f + random.NextSingle() * 2f, trigger: true, record: false);
                    Collider(o).Layer = spread ? i % 4 : 0;
                }
            });
            scene.Step();
            return scene.Runtime.Physics.ContactCount;
        }

        int onOne = Pairs(spread: false);
        Assert.True(onOne > 50, $"the scene should be crowded enough to mean something ({onOne} pairs)");
        Assert.Equal(onOne, Pairs(spread: true));
    }
}
