/*
 * Checks how a script's click line finds a control by name and presses it. The scenes are built
 * through ScriptRunnerTests.Start, which attaches the script to a headless run and adds an
 * InputRecorder. Button handlers append to a list owned by the test, so a test steps the run and
 * then compares that list, the recorded pointer events or the exception thrown by the step.
 */
using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.Automation;

public class ScriptClickTests
{
    // A 200x100 button whose centre sits at (500, 300) on the reference screen.
    private static readonly Vector2 ButtonCentre = new(500, 300);

    /// <summary>
    /// A click spans two frames: pointer down in the frame of the line, pointer up in the one
    /// after. The button reacts to the release, so its handler runs in frame 4.
    /// </summary>
    [Fact]
    public void Click_presses_the_control_centre_and_releases_on_the_next_frame()
    {
        var clicks = new List<long>();
        var (headless, recorder) = WithButton("3 click PlayGame", clicks, out _);

        headless.StepFrames(6);

        Assert.Equal([(3L, ButtonCentre), (4L, ButtonCentre)], recorder.Pointers.Select(p => (p.Frame, p.Event.Position)));
        Assert.Equal([4L], clicks);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("HiddenButton")]
    public void Click_on_a_control_that_is_missing_or_inactive_stops_the_run_naming_it_and_the_frame(string name)
    {
        var (headless, _) = WithButton($"0 press A\n12 click {name}", [], out _);

        // Twelve steps cover frames 0 to 11 and must pass; the next step is frame 12, where the
        // control is looked up.
        headless.StepFrames(12);
        var ex = Assert.Throws<ScriptStepException>(headless.StepFrame);

        Assert.Equal($"frame 12: no active control named '{name}' (test.txt:2)", ex.Message);
        Assert.Equal(12, ex.Frame);
    }

    public enum Overlap { LaterSibling, HigherCanvasMadeFirst, TopOneInactive }

    /// <summary>
    /// Within one canvas the later sibling is on top; between canvases the higher SortOrder wins,
    /// even if that canvas was made first. An inactive control is passed over, so the click falls
    /// to the one below.
    /// </summary>
    [Theory]
    [InlineData(Overlap.LaterSibling, "Top")]
    [InlineData(Overlap.HigherCanvasMadeFirst, "Top")]
    [InlineData(Overlap.TopOneInactive, "Under")]
    public void Click_takes_the_active_control_of_that_name_drawn_on_top(Overlap overlap, string expected)
    {
        // Two controls named Shared at different places; the one drawn last is on top.
        var pressed = new List<string>();
        // The two places are far enough apart that the 200x100 buttons do not overlap, so the
        // handler that ran tells which control was chosen. Four steps take in the press in frame 1
        // and the release in frame 2.
        ScriptRunnerTests.Start("1 click Shared", out _, scene =>
        {
            if (overlap == Overlap.HigherCanvasMadeFirst)
            {
                var high = scene.Root("High");
                high.AddComponent<Canvas>().SortOrder = 1;
                AddShared(high, "Top", new Vector2(900, 700), pressed);
                var low = scene.Root("Low");
                low.AddComponent<Canvas>().SortOrder = 0;
                AddShared(low, "Under", new Vector2(300, 300), pressed);
                return;
            }

            var canvas = scene.Root("Canvas");
            canvas.AddComponent<Canvas>();
            AddShared(canvas, "Under", new Vector2(300, 300), pressed);
            AddShared(canvas, "Top", new Vector2(900, 700), pressed).SetActive(overlap != Overlap.TopOneInactive);
        }).Headless.StepFrames(4);

        Assert.Equal([expected], pressed);
    }

    private static SceneObject AddShared(SceneObject canvas, string which, Vector2 at, List<string> pressed)
    {
        var o = new SceneObject("Shared");
        o.SetParent(canvas);
        // With both anchors at zero the rectangle does not stretch with its parent: the size is
        // fixed and the position is counted from one corner.
        o.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = at, Size = new Vector2(200, 100) });
        o.AddComponent<UiButton>().OnClick.Add(() => pressed.Add(which));
        return o;
    }

    private static (HeadlessRuntime, InputRecorder) WithButton(string script, List<long> clicks, out ScriptRunner runner) =>
        ScriptRunnerTests.Start(script, out runner, scene =>
        {
            var canvas = scene.Root("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>();
            AddButton(canvas, "PlayGame", clicks);
            // Shares its place with PlayGame but is inactive, so a click on it must fail by name
            // although an active button lies there.
            AddButton(canvas, "HiddenButton", clicks).SetActive(false);
        });

    private static SceneObject AddButton(SceneObject canvas, string name, List<long> clicks)
    {
        var o = new SceneObject(name);
        o.SetParent(canvas);
        o.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = ButtonCentre, Size = new Vector2(200, 100) });
        var button = o.AddComponent<UiButton>();
        // FrameCount is already 1 in the first frame, so one is taken off to match the script's
        // frames, which start at 0. The runtime is looked up when the click happens, not while the
        // scene is being built.
        button.OnClick.Add(() => clicks.Add(o.Runtime!.Time.FrameCount - 1));
        return o;
    }
}
