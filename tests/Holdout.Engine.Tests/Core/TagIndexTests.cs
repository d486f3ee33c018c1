/*
 * Checks finds by tag against the order and state of the objects in the registry. One test follows
 * three objects through retagging, switching and destruction by hand. The other applies 300 seeded
 * random operations and, after each, compares the finds for every tag with a plain filter over the
 * object list, so a stale or misplaced index entry shows up in the round that caused it.
 */
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

/// <summary>
/// Finds by tag read an index kept beside the registry. Through tag changes (to the default tag and
/// back, on marked and on destroyed objects), switching off and on, destroys and copies, they must
/// return what a walk over every object returns, in the same order.
/// </summary>
public sealed class TagIndexTests
{
    private static readonly string[] Tags = ["Enemy", "Block", SceneObject.DefaultTag];

    [Fact]
    public void An_object_retagged_late_is_found_in_its_creation_place()
    {
        var game = new TestGame((g, s) =>
        {
            foreach (var name in new[] { "A", "B", "C" })
            {
                TestGame.Object(s, name);
            }
        });
        var finds = game.Runtime.Finds;
        // C is tagged before A, so an index that merely appended would return C first; the
        // expected order is that of creation.
        game.Find("C").Tag = "Enemy";
        game.Find("A").Tag = "Enemy";
        Assert.Equal(["A", "C"], finds.AllWithTag("Enemy").Select(o => o.Name));

        game.Find("A").SetActive(false);
        Assert.Equal("C", finds.WithTag("Enemy")!.Name);
        // Destroy only marks the object: it is still found until the frame ends, and gone after
        // the step.
        game.Runtime.Destroy(game.Find("C"));
        Assert.Equal("C", finds.WithTag("Enemy")!.Name);
        game.StepFrame();
        Assert.Null(finds.WithTag("Enemy"));
        game.Find("A").SetActive(true);
        Assert.Equal(["A"], finds.AllWithTag("Enemy").Select(o => o.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Finds_by_tag_return_what_a_walk_over_every_object_returns(int seed)
    {
        // A fixed seed repeats the same operations, so a failing round can be reproduced.
        var random = new Random(seed);
        var game = new TestGame((g, s) =>
        {
            for (int i = 0; i < 30; i++)
            {
                // Roots 0, 7, 14, 21 and 28 start switched off, which hides their children too
                // although those are active themselves.
                var o = TestGame.Object(s, $"O{i}", active: i % 7 != 0);
                o.Tag = Tags[i % 3];
                // The child's tag is one further on than its parent's: O1 is Block and O1c has the
                // default tag.
                TestGame.Object(s, $"O{i}c", o).Tag = Tags[(i + 1) % 3];
            }
        });
        var template = TestGame.Detached("T");
        template.Tag = "Enemy";
        TestGame.Detached("Tc", template).Tag = "Block";
        var runtime = game.Runtime;
        var destroyed = new List<SceneObject>();

        for (int round = 0; round < 300; round++)
        {
            var all = runtime.Objects;
            // The pick may be inactive or already marked for destruction, so the operations below
            // also meet those states.
            var o = all[random.Next(all.Count)];
            switch (random.Next(6))
            {
                case 0:
                case 1:
                    o.Tag = Tags[random.Next(Tags.Length)];
                    break;
                case 2:
                    o.SetActive(!o.ActiveSelf);
                    break;
                case 3:
                    runtime.Destroy(o);
                    destroyed.Add(o);
                    break;
                case 4:
                    // The copy becomes a root or a child of the pick, and brings an Enemy with a
                    // Block below it.
                    runtime.Create(template, random.Next(2) == 0 ? null : o);
                    break;
                default:
                    game.StepFrame();
                    if (destroyed.Count > 0)
                    {
                        // Gone objects may still be retagged by whoever holds them.
                        destroyed[random.Next(destroyed.Count)].Tag = Tags[random.Next(Tags.Length)];
                    }

                    break;
            }

            foreach (var tag in Tags)
            {
                // The reference result uses no index: it filters the objects in registry order,
                // and its first entry, or null when empty, is what WithTag must give.
                var walk = runtime.Objects.Where(x => !x.IsDestroyed && x.ActiveInHierarchy && x.Tag == tag).ToList();
                Assert.Equal(walk, runtime.Finds.AllWithTag(tag));
                Assert.Same(walk.FirstOrDefault(), runtime.Finds.WithTag(tag));
            }
        }
    }
}
