using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

/// <summary>
/// The tidy after a destruction point takes out only what went and moves the rest down. Whatever
/// goes, few at a time or most of the scene, whole subtrees or leaves, the survivors must step,
/// late-step and be listed in the order they were made, with the copies made between frames after them.
/// </summary>
public sealed class RegistryTidyTests
{
    [Theory]
    [InlineData(1, 1)] // one a frame: each found on its own
    [InlineData(3, 2)] // a few, with their children
    [InlineData(25, 3)] // most of what is left: the whole list is swept
    public void Survivors_keep_creation_order_in_every_step_and_list_after_destroys_across_frames(int perFrame, int seed)
    {
        var random = new Random(seed);
        int asked = 0;
        var made = new List<SceneObject>();
        var game = new TestGame((g, s) =>
        {
            for (int i = 0; i < 60; i++)
            {
                var o = TestGame.Object(s, $"O{i}");
                g.Probe<StepProbe>(o);
                if (i % 5 == 0)
                {
                    g.Probe<StepProbe>(TestGame.Object(s, $"O{i}c", o));
                }
            }
        });
        made.AddRange(game.Runtime.Objects);
        var template = TestGame.Detached("T");
        template.AddComponent<StepProbe>();
        var templateChild = TestGame.Detached("Tc", template);
        templateChild.AddComponent<StepProbe>();

        for (int frame = 0; frame < 12; frame++)
        {
            var living = made.Where(o => !o.IsDestroyed).ToList();
            foreach (var o in living.OrderBy(_ => random.Next()).Take(perFrame))
            {
                game.Runtime.Destroy(o);
                asked++;
            }

            var copy = game.Runtime.Create(template);
            copy.Name = $"T{frame}";
            copy.Children[0].Name = $"T{frame}c";
            foreach (var probe in new[] { copy, copy.Children[0] }.Select(o => o.GetComponent<StepProbe>()!))
            {
                probe.Journal = game.Journal;
            }

            made.Add(copy);
            made.Add(copy.Children[0]);

            // A copy made before the frame steps in it, and what was marked still steps until the frame's end.
            var stepping = made.Where(o => !o.IsDestroyed).Select(o => o.Name).ToList();
            var heard = game.Step();
            foreach (var step in new[] { "physics", "frame", "late" })
            {
                Assert.Equal(stepping, heard.Where(h => h.EndsWith($".{step}", StringComparison.Ordinal)).Select(h => h[..h.IndexOf('.')]));
            }

            var survivors = made.Where(o => !o.IsDestroyed).ToList();
            Assert.Equal(survivors, game.Runtime.Objects);
            Assert.Equal(survivors.SelectMany(o => o.Components), game.Runtime.Components);
        }

        Assert.True(made.Count(o => o.IsDestroyed) >= asked);
    }

    [Theory]
    [InlineData(new[] { 0 }, "bcdefgh")]
    [InlineData(new[] { 7 }, "abcdefg")]
    [InlineData(new[] { 3, 1, 5 }, "acegh")]
    [InlineData(new[] { 2, 3, 4 }, "abfgh")]
    [InlineData(new[] { 6, 6, 0, 0, 7 }, "bcdef")]
    [InlineData(new int[0], "abcdefgh")]
    public void Taking_out_positions_keeps_the_rest_in_order(int[] positions, string left)
    {
        var list = "abcdefgh".Select(c => c.ToString()).ToList();
        CreationOrderedLists.RemoveAt(list, [.. positions]);
        Assert.Equal(left, string.Concat(list));
    }
}
