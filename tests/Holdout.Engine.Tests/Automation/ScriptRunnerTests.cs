/*
 * Checks what a ScriptRunner makes a headless run do: keys, pointer events, quitting and
 * screenshots. Start is also used by other script tests. It builds a scene with an InputRecorder,
 * parses the text and attaches a runner, after which the test steps the run and reads what the
 * recorder saw. Frames are counted from 0 in scripts and in the recorder's lists.
 */
using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Engine.Tests.Automation;

public class ScriptRunnerTests
{
    /// <summary>
    /// A hold covers its own frame and counts on from there: "1 hold A 3" is down in frames 1, 2
    /// and 3 and goes down once. When two holds start together, the longer one decides the release.
    /// </summary>
    [Theory]
    [InlineData("0 press A", new long[] { 0 }, new long[] { 0 })]
    [InlineData("2 press A", new long[] { 2 }, new long[] { 2 })]
    [InlineData("1 hold A 3", new long[] { 1, 2, 3 }, new long[] { 1 })]
    // A press on the frame the last one is released goes down again: two presses.
    [InlineData("1 press A\n2 press A", new long[] { 1, 2 }, new long[] { 1, 2 })]
    // Overlapping holds keep the key down until the later one ends, with no second press.
    [InlineData("1 hold A 4\n2 press A", new long[] { 1, 2, 3, 4 }, new long[] { 1 })]
    [InlineData("1 hold A 2\n1 hold A 1", new long[] { 1, 2 }, new long[] { 1 })]
    public void Keys_are_down_exactly_for_the_frames_the_script_says(string text, long[] held, long[] wentDown)
    {
        var (headless, recorder) = Start(text);

        // Eight steps run past the longest hold, so a key that was not released would show up as
        // extra held frames.
        headless.StepFrames(8);

        Assert.Equal(held, recorder.HeldFrames);
        Assert.Equal(wentDown, recorder.WentDownFrames);
    }

    [Fact]
    public void Pointer_events_arrive_in_their_frame_in_script_order()
    {
        var (headless, recorder) = Start("3 pointer down 100 200\n4 pointer drag 110 205\n4 pointer up 110 205");

        headless.StepFrames(6);

        Assert.Equal(
            [
                (3L, new PointerEvent(0, PointerPhase.Down, new Vector2(100, 200))),
                (4L, new PointerEvent(0, PointerPhase.Drag, new Vector2(110, 205))),
                (4L, new PointerEvent(0, PointerPhase.Up, new Vector2(110, 205))),
            ],
            recorder.Pointers);
    }

    [Fact]
    public void Quit_ends_the_run_at_the_end_of_its_frame()
    {
        var (headless, _) = Start("4 quit\n9 press A");

        // Twenty steps are asked for, but the run stops after frames 0 to 4, which makes five. The
        // press in frame 9 is never reached.
        headless.StepFrames(20);

        Assert.True(headless.HasQuit);
        Assert.Equal(5, headless.Frame);
    }

    [Fact]
    public void The_script_is_finished_once_its_last_key_is_released()
    {
        var (headless, _) = Start("2 press A", out var runner);

        // Three steps cover frames 0 to 2, with the key still down at the end. Its release belongs
        // to frame 3, so the script is unfinished until the fourth step.
        headless.StepFrames(3);
        Assert.False(runner.IsFinished);

        headless.StepFrame();
        Assert.True(runner.IsFinished);
    }

    [Fact]
    public void A_screenshot_goes_to_the_host_callback_at_its_frame()
    {
        var taken = new List<(long Frame, string Path)>();
        HeadlessRuntime? headless = null;
        // The callback reads a variable that is filled in on the next line, which works because it
        // is not called before the run is stepped. Frame has already moved on when it is called,
        // so one is taken off.
        var runner = new ScriptRunner(Script.Parse("3 screenshot shots/a.png", "s.txt"), path => taken.Add((headless!.Frame - 1, path)));
        headless = new HeadlessRuntime(Scene(out _), 0);
        runner.AttachTo(headless);

        headless.StepFrames(6);

        Assert.Equal([(3L, "shots/a.png")], taken);
    }

    [Fact]
    public void Without_a_screenshot_callback_a_screenshot_line_is_refused_up_front()
    {
        var script = Script.Parse("0 press A\n3 screenshot a.png", "s.txt");

        var ex = Assert.Throws<ScriptException>(() => new ScriptRunner(script));

        Assert.Equal("s.txt:2: screenshot needs window mode in '3 screenshot a.png'", ex.Message);
    }

    internal static (HeadlessRuntime Headless, InputRecorder Recorder) Start(string text) => Start(text, out _);

    /// <summary>
    /// The script is parsed under the name test.txt, which callers expect to find in error
    /// messages. The runner has to be attached before the first step, or the commands of frame 0
    /// would be missed.
    /// </summary>
    internal static (HeadlessRuntime Headless, InputRecorder Recorder) Start(string text, out ScriptRunner runner, SceneBuilder? extra = null)
    {
        var headless = new HeadlessRuntime(Scene(out var recorder, extra), 0);
        runner = new ScriptRunner(Script.Parse(text, "test.txt"));
        runner.AttachTo(headless);
        return (headless, recorder);
    }

    private static SceneCatalog Scene(out InputRecorder recorder, SceneBuilder? extra = null)
    {
        // A lambda cannot capture an out parameter, so the recorder is kept in a local that both
        // the scene builder and the caller get.
        var made = new InputRecorder();
        recorder = made;
        return new SceneCatalog().Add(0, scene =>
        {
            scene.Root("Recorder").AddComponent(made);
            extra?.Invoke(scene);
        });
    }
}
