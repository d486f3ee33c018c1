/*
 * Checks what the render queue puts in its draw list, in which order, and with what angle,
 * mirroring and scale. Each test builds a scene through the Renderer helper, calls Build on the
 * queue and reads the items it returns. Names turns those items into object names, so that an
 * expected order can be written as plain text.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Tests.Core;

namespace Holdout.Engine.Tests.Rendering;

public sealed class RenderQueueTests
{
    /// <summary>
    /// Shared with DrawListAllocationTests; renderers need some sprite, because one without a
    /// sprite is left out of the queue.
    /// </summary>
    internal static readonly Sprite Square = new("square", new SpriteAtlas(), 0, 0, 16, 16, 16);

    private static SpriteRenderer Renderer(SceneContext s, string name, int layer = 0, int order = 0, float y = 0, SceneObject? parent = null)
    {
        var o = TestGame.Object(s, name, parent);
        o.Transform.Position = new Vector3(0, y, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.SortingLayer = layer;
        r.OrderInLayer = order;
        return r;
    }

    private static string[] Names(ReadOnlySpan<SpriteDrawItem> items) => items.ToArray().Select(i => i.Renderer.Object.Name).ToArray();

    /// <summary>
    /// The two modes differ only in lowY and highY, which share layer 1 and order 5. Along the
    /// custom axis the higher y is drawn first, so y = 4 comes before y = -3; by default the two
    /// stay in creation order. highA and highB tie on y as well, so creation order settles them in
    /// both modes.
    /// </summary>
    [Theory]
    [InlineData(TransparencySortMode.Default, "ground back front highA highB lowY highY top")]
    [InlineData(TransparencySortMode.CustomAxis, "ground back front highA highB highY lowY top")]
    public void Sorted_by_layer_then_order_then_sort_axis_then_creation(TransparencySortMode mode, string expected)
    {
        // Made in an order unlike the expected one, so creation order only ever breaks exact ties.
        var game = new TestGame((_, s) =>
        {
            Renderer(s, "top", layer: 2);
            Renderer(s, "lowY", layer: 1, order: 5, y: -3);
            Renderer(s, "highY", layer: 1, order: 5, y: 4);
            Renderer(s, "front", layer: 0, order: 3);
            Renderer(s, "highA", layer: 1, order: 0, y: 1);
            Renderer(s, "highB", layer: 1, order: 0, y: 1);
            Renderer(s, "back", layer: 0, order: 1);
            // Order 9 is the highest here, yet layer -1 still puts it first, as the layer is
            // compared before the order.
            Renderer(s, "ground", layer: -1, order: 9);
        });
        game.Runtime.Rendering.SortMode = mode;
        game.Runtime.Rendering.SortAxis = new Vector3(0, 1, 0);

        Assert.Equal(expected.Split(' '), Names(game.Runtime.Rendering.Queue.Build()));
    }

    [Fact]
    public void Only_live_visible_renderers_with_a_sprite_are_drawn()
    {
        var game = new TestGame((_, s) =>
        {
            Renderer(s, "shown");
            Renderer(s, "hidden").Visible = false;
            Renderer(s, "blank").Sprite = null;
            Renderer(s, "disabled").Enabled = false;
            var parent = TestGame.Object(s, "parent", active: false);
            Renderer(s, "under inactive", parent: parent);
            Renderer(s, "doomed");
        });
        var queue = game.Runtime.Rendering.Queue;
        game.Runtime.Destroy(game.Find("doomed"));
        // Destroy takes effect only at the next frame step, so doomed is still drawn in this
        // build.
        Assert.Equal(["shown", "doomed"], Names(queue.Build()));

        game.StepFrame();
        game.Find("parent").SetActive(true);

        Assert.Equal(["shown", "under inactive"], Names(queue.Build()));
        // Six renderers were made and one destroyed; the hidden, blank and disabled ones stay
        // registered though they are not drawn.
        Assert.Equal(5, queue.RegisteredCount);
    }

    /// <summary>
    /// Columns after the name: Euler angles, scale and FlipX go in; angle, mirror flags and drawn
    /// scale come out. Facing left is a half turn about y, seen as an x mirror. It also reverses
    /// the sense of a tilt, so 30 degrees shows as 360 - 30 = 330. FlipX on top of it cancels the
    /// mirror, and a negative scale becomes a mirror flag plus a positive size.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, float, bool, bool, Vector2> Placements => new()
    {
        { "plain", Vector3.Zero, Vector3.One, false, 0, false, false, Vector2.One },
        { "turned about z", new(0, 0, 90), Vector3.One, false, 90, false, false, Vector2.One },
        { "facing left", new(0, 180, 0), Vector3.One, false, 0, true, false, Vector2.One },
        { "facing left, tilted", new(0, 180, 30), Vector3.One, false, 330, true, false, Vector2.One },
        { "facing left and flipped", new(0, 180, 0), Vector3.One, true, 0, false, false, Vector2.One },
        { "half turn about z is no mirror", new(0, 0, 180), Vector3.One, false, 180, false, false, Vector2.One },
        { "negative scales", Vector3.Zero, new(-2, -3, 1), false, 0, true, true, new(2, 3) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Entries_carry_the_on_screen_angle_mirror_and_scale(string situation, Vector3 euler, Vector3 scale, bool flipX,
        float degrees, bool mirrorX, bool mirrorY, Vector2 drawnScale)
    {
        SpriteRenderer r = null!;
        var game = new TestGame((_, s) => r = Renderer(s, situation));
        r.Transform.Rotation = Maths.Euler(euler);
        r.Transform.LocalScale = scale;
        r.FlipX = flipX;

        var item = game.Runtime.Rendering.Queue.Build()[0];

        Assert.Equal(degrees, item.Rotation, 3);
        Assert.Equal((mirrorX, mirrorY), (item.MirrorX, item.MirrorY));
        Assert.Equal(drawnScale, item.Scale);
        // IsMirrored covers the turn and FlipX but not the sign of the scale: with scale x = -2
        // the item is mirrored, while IsMirrored is false.
        Assert.Equal(mirrorX ^ (scale.X < 0), r.IsMirrored);
    }
}
