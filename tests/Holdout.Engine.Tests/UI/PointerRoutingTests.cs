/*
 * Checks which control a pointer event reaches and what buttons make of it. A press picks the
 * topmost control that takes it, and that control then owns the pointer until release, wherever
 * the pointer goes. The tests build small scenes, send events through UiScene.Frame and compare
 * the lines that handlers and click actions left in the shared journal. The later ones cover a
 * button's click, its visual state, its failing actions and the lookup of controls by name.
 */
using Holdout.Engine.Core;
using Holdout.Engine.UI;
using static Holdout.Engine.Input.PointerPhase;

namespace Holdout.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Columns of 100x100 controls along the bottom edge (children placed on their parents), each
    /// column one situation; a press and release at x+50, 50 shows who takes it.
    /// </summary>
    private static UiScene Columns() => new(s =>
    {
        // The higher canvas is made before the lower one, so OnHigh can win its column only by
        // sort order and not by being created later.
        var high = s.Canvas("High", sortOrder: 1);
        var low = s.Canvas("Low");
        s.Handler(low, "Early", 0, 0);
        s.Handler(low, "Late", 0, 0);

        var parent = s.Handler(low, "Parent", 200, 0).Object;
        // The position counts from the parent's corner, so the child lies exactly on its parent,
        // from 200 to 300.
        s.Handler(parent, "Child", 0, 0);

        s.Handler(high, "OnHigh", 400, 0);
        s.Handler(low, "OnLow", 400, 0);

        s.Handler(low, "Under", 600, 0);
        // The image has no handler of its own, yet it takes the press, so Under hears nothing.
        UiScene.Rect(low, "Cover", 600, 0, 100, 100).AddComponent<UiImage>();

        s.Handler(low, "Under2", 800, 0);
        UiScene.Rect(low, "SeeThrough", 800, 0, 100, 100).AddComponent<UiImage>().RaycastTarget = false;

        var button = s.Button(low, "Btn", 1000, 0).Object;
        // The icon covers the whole button and is hit first; the press must pass from it to the
        // button it sits on.
        UiScene.Rect(button, "Icon", 0, 0, 100, 100).AddComponent<UiImage>();

        s.Handler(low, "Under3", 1200, 0);
        s.Button(low, "Off", 1200, 0).Interactable = false;

        s.Handler(low, "Under4", 1400, 0);
        s.Handler(low, "Hidden", 1400, 0).Object.SetActive(false);

        s.Handler(low, "Under5", 1600, 0);
        // Only the handler is switched off here and its object stays active, unlike Hidden, whose
        // whole object is off.
        s.Handler(low, "Switched", 1600, 0).Enabled = false;
    });

    [Theory]
    [InlineData(0, "Late", "later sibling over earlier")]
    [InlineData(200, "Child", "child over parent")]
    [InlineData(400, "OnHigh", "higher canvas sort order over later creation")]
    [InlineData(600, "", "a raycast image covers what is under it")]
    [InlineData(800, "Under2", "an image that takes no pointers lets them through")]
    [InlineData(1000, "Btn.click", "an icon on a button presses the button")]
    [InlineData(1200, "", "a disabled button gets nothing and covers what is under it")]
    [InlineData(1400, "Under4", "an inactive control gets nothing and covers nothing")]
    [InlineData(1600, "Under5", "a disabled handler gets nothing and covers nothing")]
    [InlineData(1800, "", "nothing there")]
    public void A_press_goes_to_the_topmost_control_that_takes_it(float x, string expected, string situation)
    {
        var ui = Columns();

        var heard = ui.Frame((Down, x + 50, 50), (Up, x + 50, 50));

        // A plain name stands for a handler that hears both events: at x = 200, "Child" becomes
        // "Child.down (250,50)" and "Child.up (250,50)". A button writes just its click line, and
        // an empty name means silence.
        string[] want = expected switch
        {
            "" => [],
            "Btn.click" => ["Btn.click"],
            _ => [$"{expected}.down ({x + 50},50)", $"{expected}.up ({x + 50},50)"],
        };
        Assert.True(want.SequenceEqual(heard), $"{situation}: heard [{string.Join(", ", heard)}]");
    }

    [Fact]
    public void The_owner_gets_drags_only_in_later_frames_it_moved_and_the_up_wherever_it_is()
    {
        var ui = new UiScene(s =>
        {
            var canvas = s.Canvas();
            s.Handler(canvas, "Pad", 0, 0);
            s.Handler(canvas, "Elsewhere", 1000, 500);
        });

        // The drag to (60, 60) comes in the frame of the press and is dropped.
        Assert.Equal(["Pad.down (50,50)"], ui.Frame((Down, 50, 50), (Drag, 60, 60)));
        // Two moves in one frame give a single drag, at the last position. That point lies on
        // Elsewhere, which hears nothing, since Pad still owns the pointer.
        Assert.Equal(["Pad.drag (1050,550)"], ui.Frame((Drag, 900, 900), (Drag, 1050, 550)));
        Assert.Empty(ui.Frame((Drag, 1050, 550)));
        Assert.Empty(ui.Frame());
        Assert.Equal(["Pad.up (1050,550)"], ui.Frame((Up, 1050, 550)));
        // After the release the pointer has no owner, and a drag or an up without a press reaches
        // nobody, not even the control under it.
        Assert.Empty(ui.Frame((Drag, 1050, 550), (Up, 1050, 550)));
    }

    [Fact]
    public void Each_pointer_is_owned_by_the_control_it_pressed()
    {
        var ui = new UiScene(s =>
        {
            var canvas = s.Canvas();
            s.Handler(canvas, "Left", 0, 0);
            s.Handler(canvas, "Right", 1000, 0);
        });
        ui.Run.Pointer(Down, 50, 50, pointerId: 0);
        ui.Run.Pointer(Down, 1050, 50, pointerId: 1);
        ui.Frame();

        // Each pointer now acts over the other one's control, so routing by position instead of by
        // pointer id would swap the two names.
        ui.Run.Pointer(Drag, 1060, 60, pointerId: 0);
        ui.Run.Pointer(Up, 40, 40, pointerId: 1);

        Assert.Equal(["Left.drag (1060,60)", "Right.up (40,40)"], ui.Frame());
    }

    [Fact]
    public void A_control_switched_off_while_held_hears_no_more_of_that_pointer()
    {
        PointerLog pad = null!;
        var ui = new UiScene(s => pad = s.Handler(s.Canvas(), "Pad", 0, 0));
        ui.Frame((Down, 50, 50));

        pad.Object.SetActive(false);
        Assert.Empty(ui.Frame((Drag, 70, 70)));
        // The control is active again before the release, yet the pointer it lost does not come
        // back to it.
        pad.Object.SetActive(true);

        Assert.Empty(ui.Frame((Up, 70, 70)));
    }

    /// <summary>
    /// Columns are the x of the press, the x of the release, what happens to the button in between,
    /// and whether it clicks. The button spans 0 to 100, so 500 misses it; moving from 50 to 60
    /// stays on it and still counts.
    /// </summary>
    public static TheoryData<float, float, string, bool> ClickCases => new()
    {
        { 50, 60, "", true },
        { 50, 500, "", false },
        { 500, 50, "", false },
        { 50, 60, "not interactable", false },
        { 50, 60, "inactive", false },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void A_button_clicks_when_down_and_up_land_on_it_while_interactable(float downX, float upX, string whileHeld, bool clicks)
    {
        UiButton button = null!;
        var ui = new UiScene(s => button = s.Button(s.Canvas(), "Go", 0, 0));
        ui.Frame((Down, downX, 50));
        if (whileHeld == "not interactable")
        {
            button.Interactable = false;
        }
        else if (whileHeld == "inactive")
        {
            button.Object.SetActive(false);
            // A frame passes while the button is off. It is active again by the time of the
            // release, so the missing click shows that the press itself was forgotten.
            ui.Frame();
            button.Object.SetActive(true);
        }

        var heard = ui.Frame((Drag, upX, 50), (Up, upX, 50));

        Assert.Equal(clicks ? ["Go.click"] : [], heard);
    }

    [Fact]
    public void Button_visual_follows_hover_press_and_interactable()
    {
        UiButton button = null!;
        var ui = new UiScene(s => button = s.Button(s.Canvas(), "Go", 0, 0));
        ui.Frame();
        Assert.Equal(ButtonVisual.Normal, button.State);

        ui.Ui.HoverPosition = new(50, 50);
        ui.Frame();
        Assert.Equal(ButtonVisual.Hover, button.State);

        ui.Frame((Down, 50, 50));
        Assert.Equal(ButtonVisual.Pressed, button.State);

        // The pointer is still held, but the button shows Pressed only while the pointer is over
        // it.
        ui.Frame((Drag, 500, 500));
        Assert.Equal(ButtonVisual.Normal, button.State);

        ui.Frame((Up, 500, 500));
        button.Interactable = false;
        // No frame runs between the change and this read, so the state has to follow Interactable
        // at once.
        Assert.Equal(ButtonVisual.Disabled, button.State);
    }

    [Fact]
    public void A_click_action_that_throws_is_logged_and_the_rest_still_run()
    {
        UiButton button = null!;
        var ui = new UiScene(s => button = s.Button(s.Canvas(), "Go", 0, 0));
        // Goes in ahead of the action UiScene.Button added, so "Go.click" can be heard only if the
        // remaining actions run after the throw.
        button.OnClick.Insert(0, () => throw new InvalidOperationException("broken action"));

        var heard = ui.Frame((Down, 50, 50), (Up, 50, 50));

        Assert.Equal(["Go.click"], heard);
        Assert.Contains(ui.Runtime.Log.Lines, l => l.Contains("broken action", StringComparison.Ordinal) && l.Contains("'Go'", StringComparison.Ordinal));
    }

    [Fact]
    public void FindControl_finds_active_controls_by_name_only()
    {
        SceneObject shelf = null!;
        var ui = new UiScene(s =>
        {
            var canvas = s.Canvas();
            s.Button(canvas, "PlayGame", 300, 200, 200, 80);
            shelf = UiScene.Rect(canvas, "Shelf", 0, 0, 10, 10);
            s.Button(shelf, "BuyGrenade", 0, 0);
            UiScene.Rect(canvas, "Title", 0, 900, 400, 100).AddComponent<Label>();
        });
        // BuyGrenade itself stays active; it is its parent that hides it from the lookup. Title is
        // active too, but a label is not a control.
        shelf.SetActive(false);

        // The button starts at (300, 200) and measures 200 by 80, so its centre is (300 + 100, 200
        // + 40).
        Assert.Equal(new(400, 240), ui.Ui.FindControl("PlayGame")!.Value.Rect.ScreenRect.Centre);
        Assert.Null(ui.Ui.FindControl("BuyGrenade"));
        Assert.Null(ui.Ui.FindControl("Title"));
        Assert.Null(ui.Ui.FindControl("Nobody"));
    }
}
