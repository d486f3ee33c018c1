/*
 * Checks how anchors, pivot, position and size turn into a rectangle on the 1920 by 1080 reference
 * screen. Each result is read twice, from the rect itself and from the draw list, so that layout
 * and drawing cannot drift apart. One test goes through single placements under a canvas, the
 * other through a parent chain with a plain object in it.
 */
using System.Numerics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public sealed class UiRectTests
{
    public sealed record Placement(string Case, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, Rect Expected)
    {
        /// <summary>
        /// Gives a test runner the name of the case to show instead of all the record's values.
        /// </summary>
        public override string ToString() => Case;
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>
    /// The anchors mark a span on the parent, Size is added to that span, and the pivot says which
    /// point of the result sits at the position. Inset corner: (1920, 1080) moved by (-10, -10) is
    /// (1910, 1070), less the whole size (100, 50) gives (1810, 1020). Stretched with -40: 1920 -
    /// 40 = 1880 wide, starting at 20.
    /// </summary>
    public static TheoryData<Placement> Placements => new()
    {
        new("centred", Half, Half, Half, Vector2.Zero, new(200, 100), new(860, 490, 200, 100)),
        new("top right corner, inset", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new(1810, 1020, 100, 50)),
        new("pivot bottom-left at an anchor", new(0.25f, 0f), new(0.25f, 0f), Vector2.Zero, new(0, 30), new(100, 50), new(480, 30, 100, 50)),
        new("stretched, zero size fills", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero, new(0, 0, 1920, 1080)),
        new("stretched, negative size insets", Vector2.Zero, Vector2.One, Half, Vector2.Zero, new(-40, -40), new(20, 20, 1880, 1040)),
        new("top bar", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), new(0, 1000, 1920, 80)),
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rect_is_placed_by_anchors_pivot_position_and_size(Placement p)
    {
        UiRect rect = null!;
        var ui = new UiScene(s =>
        {
            var canvas = s.Canvas();

            // As the game's canvases are built: a full-screen stretch rect with the screen's size,
            // which must not make the canvas twice as large.
            var own = canvas.AddComponent<UiRect>();
            own.AnchorMin = Vector2.Zero;
            own.AnchorMax = Vector2.One;
            own.Size = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

            rect = UiScene.Rect(canvas, "Piece", 0, 0, 0, 0).GetComponent<UiRect>()!;
            // Without something to draw the rect would have no item in the draw list; as the only
            // image, it is the first one.
            rect.Object.AddComponent<UiImage>();
            rect.AnchorMin = p.AnchorMin;
            rect.AnchorMax = p.AnchorMax;
            rect.Pivot = p.Pivot;
            rect.AnchoredPosition = p.Position;
            rect.Size = p.Size;
        });

        Assert.Equal(p.Expected, rect.ScreenRect);
        Assert.Equal(p.Expected, ui.Ui.BuildDrawList()[0].Rect);
    }

    [Fact]
    public void Nested_rects_place_inside_the_parent_and_plain_objects_pass_the_parent_through()
    {
        UiRect child = null!;
        var ui = new UiScene(s =>
        {
            var panel = UiScene.Rect(s.Canvas(), "Panel", 560, 340, 800, 400);
            // The group has no UiRect, so the child must take its anchors from the panel, which
            // spans 560 to 1360 and 340 to 740.
            var group = new Holdout.Engine.Core.SceneObject("Group", panel);
            child = UiScene.Rect(group, "Child", 10, 20, 50, 50).GetComponent<UiRect>()!;
            child.AnchorMin = child.AnchorMax = new(1, 1);
            child.Pivot = new(1, 1);
            child.AnchoredPosition = new(-10, -20);
            child.Object.AddComponent<UiImage>();
        });

        // From the panel's top right corner, less the inset and the child's size, this comes to
        // (1300, 670).
        var expected = new Rect(1360 - 10 - 50, 740 - 20 - 50, 50, 50);
        Assert.Equal(expected, child.ScreenRect);
        Assert.Equal(expected, ui.Ui.BuildDrawList()[0].Rect);
    }
}
