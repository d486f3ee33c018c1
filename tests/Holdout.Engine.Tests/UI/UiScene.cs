/*
 * Builds a scene from a callback, runs it without a window and collects what its controls hear.
 * The constructor runs the callback, in which canvases, rects, buttons and handlers are made;
 * afterwards a test calls Frame to send events and step once. Buttons and handlers write into one
 * shared journal, which Frame empties each time.
 */
using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

/// <summary>
/// A one-scene interface on the reference screen. Rects are placed by their bottom-left corner in
/// screen pixels; pointer handlers write "name.down (x,y)" lines into <see cref="Journal"/>.
/// </summary>
internal sealed class UiScene
{
    /// <summary>
    /// Set only while the callback runs; Canvas needs it and throws at any other time.
    /// </summary>
    private SceneContext? _building;

    public UiScene(Action<UiScene> build)
    {
        var scenes = new SceneCatalog().Add(0, s =>
        {
            _building = s;
            build(this);
            _building = null;
        });
        // The scene is built inside this constructor call, before Run is assigned, so a callback
        // must not touch Run, Runtime or Ui. Journal is already there by then.
        Run = new HeadlessRuntime(scenes, 0, new HeadlessOptions { FrameTime = 0.02 });
    }

    public List<string> Journal { get; } = [];
    public HeadlessRuntime Run { get; }
    public Runtime Runtime => Run.Runtime;
    public UiSystem Ui => Runtime.Ui;

    public SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = Building.Root(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    public static SceneObject Rect(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        // With anchors and pivot at zero, x and y count from the parent's bottom-left corner. They
        // are screen pixels only where that corner is the screen's, as directly under a canvas.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(w, h);
        return o;
    }

    public UiButton Button(SceneObject parent, string name, float x, float y, float w = 100, float h = 100)
    {
        var button = Rect(parent, name, x, y, w, h).AddComponent<UiButton>();
        button.OnClick.Add(() => Journal.Add($"{name}.click"));
        return button;
    }

    public PointerLog Handler(SceneObject parent, string name, float x, float y, float w = 100, float h = 100)
    {
        var log = Rect(parent, name, x, y, w, h).AddComponent<PointerLog>();
        log.Journal = Journal;
        return log;
    }

    /// <summary>Sends the events, runs one frame, and gives what the handlers heard in it.</summary>
    public string[] Frame(params (PointerPhase Phase, float X, float Y)[] events)
    {
        foreach (var (phase, x, y) in events)
        {
            Run.Pointer(phase, x, y);
        }

        Run.StepFrame();
        // Copied before the clearing, which would otherwise empty the result too. A line written
        // between two calls, such as by a switch of state, comes out with the later one.
        var heard = Journal.ToArray();
        Journal.Clear();
        return heard;
    }

    private SceneContext Building => _building ?? throw new InvalidOperationException("made while the scene is built");
}
