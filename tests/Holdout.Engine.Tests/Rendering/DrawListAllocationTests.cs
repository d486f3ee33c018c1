/*
 * Guards the per-frame drawing work against heap allocation in a scene of 400 sprites and 60 UI
 * panels. The local Frame function sorts the sprites, dispatches pointers, builds the UI list and
 * sets every label's text. It runs a few times unmeasured, then SteadyAllocation.Least measures
 * batches of ten, and the final counts show that the lists were really filled.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Tests.Core;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.Rendering;

public sealed class DrawListAllocationTests
{
    [Fact]
    public void Building_the_draw_lists_of_a_busy_steady_frame_allocates_nothing()
    {
        var labels = new List<Label>();
        var game = new TestGame((_, s) =>
        {
            for (int i = 0; i < 400; i++)
            {
                var o = TestGame.Object(s, $"Sprite{i}");
                // Integer division lays the sprites out in 10 rows of 40: sprite 85 lands at (5,
                // 2).
                o.Transform.Position = new Vector3(i % 40, i / 40, 0);
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = RenderQueueTests.Square;
                // Seven orders shared by 400 sprites leave many equal, so the sort has to go on to
                // the custom axis.
                r.OrderInLayer = i % 7;
            }

            var canvas = TestGame.Object(s, "Canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < 60; i++)
            {
                var panel = TestGame.Object(s, $"Panel{i}", canvas);
                var rect = panel.AddComponent<UiRect>();
                rect.AnchoredPosition = new Vector2(i * 10, i * 5);
                panel.AddComponent<UiImage>().FillAmount = 0.5f;
                panel.AddComponent<UiButton>();
                var text = TestGame.Object(s, "Caption", panel);
                text.AddComponent<UiRect>();
                labels.Add(text.AddComponent<Label>());
            }
        });
        var runtime = game.Runtime;
        runtime.Rendering.SortMode = TransparencySortMode.CustomAxis;
        runtime.Ui.HoverPosition = new Vector2(300, 200);

        void Frame()
        {
            runtime.Rendering.Queue.Build();
            runtime.Ui.DispatchPointers();
            runtime.Ui.BuildDrawList();

            // Past the small numbers the runtime keeps ready-made strings for.
            for (int i = 0; i < labels.Count; i++)
            {
                labels[i].SetText(10_000 + i);
            }
        }

        // Warm-up: buffers that grow on first use must reach their full size here, or their growth
        // would count as allocation below.
        for (int i = 0; i < 3; i++)
        {
            game.StepFrame();
            Frame();
        }

        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                Frame();
            }
        });

        // Zero in one batch is enough, as Least keeps the smallest result.
        Assert.Equal(0, allocated);
        Assert.Equal(400, runtime.Rendering.Queue.Items.Length);
        Assert.Equal(180, runtime.Ui.DrawItems.Length);
    }
}
