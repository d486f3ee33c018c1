/*
 * Checks what the interface hands over for drawing, and the state of images and labels that feeds
 * it. The first tests build a scene and read the draw list straight away, without stepping a
 * frame, so the list must reflect the objects as they stand. The others work on a single image or
 * label outside a scene.
 */
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public sealed class UiDrawListTests
{
    [Fact]
    public void Canvases_by_sort_order_then_each_depth_first_with_only_what_shows()
    {
        var ui = new UiScene(s =>
        {
            // Made first but drawn last, because sort order 2 outweighs the order of creation.
            var top = s.Canvas("Top", sortOrder: 2);
            UiScene.Rect(top, "Popup", 0, 0, 10, 10).AddComponent<UiImage>();

            var hud = s.Canvas("Hud");
            var panel = UiScene.Rect(hud, "Panel", 0, 0, 500, 500);
            panel.AddComponent<UiImage>();
            var button = s.Button(panel, "Buy", 0, 0);
            // The object now has two things to draw, and the list gives an item for each, the
            // button's first.
            button.Object.AddComponent<UiImage>();
            var caption = UiScene.Rect(button.Object, "Caption", 0, 0, 100, 100).AddComponent<Label>();
            button.Caption = caption;
            // Hint is hidden by its own flag and Gone by its inactive object; neither may leave an
            // item.
            UiScene.Rect(panel, "Hint", 0, 0, 10, 10).AddComponent<Label>().Visible = false;
            UiScene.Rect(panel, "Gone", 0, 0, 10, 10).AddComponent<UiImage>().Object.SetActive(false);
            UiScene.Rect(hud, "Score", 0, 0, 10, 10).AddComponent<Label>();

            var inner = UiScene.Rect(hud, "Inner", 0, 0, 10, 10);
            // A nested canvas leaves its parent's walk and takes its own place by sort order:
            // Overlay comes after all of Hud (0) and before Popup (2).
            inner.AddComponent<Canvas>().SortOrder = 1;
            UiScene.Rect(inner, "Overlay", 0, 0, 10, 10).AddComponent<UiImage>();
        });

        var order = ui.Ui.BuildDrawList().ToArray().Select(i => $"{i.Element.Object.Name}:{i.Kind}");

        Assert.Equal(
            ["Panel:Image", "Buy:Button", "Buy:Image", "Caption:Label", "Score:Label", "Overlay:Image", "Popup:Image"],
            order);
    }

    [Fact]
    public void Button_items_carry_the_button_state_for_tinting()
    {
        UiButton button = null!;
        var ui = new UiScene(s =>
        {
            button = s.Button(s.Canvas(), "Buy", 0, 0);
            button.Object.AddComponent<UiImage>();
        });
        button.Interactable = false;

        // The image on the button's object has an item of its own, and it must carry the button's
        // state as well.
        Assert.All(ui.Ui.BuildDrawList().ToArray(), i => Assert.Equal(ButtonVisual.Disabled, i.Visual));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var image = new SceneObject("Bar").AddComponent<UiImage>();
        image.Fill = FillMethod.Vertical;

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
        // A vertical fill keeps the corner and the width and scales the height: 0.25 of 50 leaves
        // 12.5. NaN counts as empty.
        Assert.Equal(new Rect(10, 20, 100, 50 * expected), image.FilledRect(new Rect(10, 20, 100, 50)));
    }

    [Fact]
    public void SetText_formats_a_number_once_until_it_changes()
    {
        var label = new SceneObject("Coins").AddComponent<Label>();
        label.SetText(120);
        string first = label.Text;

        label.SetText(120);
        // Compares references, not contents: a repeated number must keep the very same string.
        Assert.Same(first, label.Text);

        // Text set by hand must make the label forget the number it last showed, or the next
        // SetText(120) would leave "sold out" standing.
        label.Text = "sold out";
        label.SetText(120);
        Assert.Equal("120", label.Text);
        label.SetText(-7);
        Assert.Equal("-7", label.Text);
    }
}
