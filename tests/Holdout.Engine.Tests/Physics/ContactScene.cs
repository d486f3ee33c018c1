using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

/// <summary>
/// A one-scene world of boxes, stepped at 0.02 s a frame so each frame runs exactly one physics step
/// (unless a longer frame is asked for). Every recorder writes into <see cref="Journal"/>.
/// </summary>
internal sealed class ContactScene
{
    private SceneContext? _building;

    public ContactScene(Action<ContactScene> build, double frameTime = 0.02)
    {
        var scenes = new SceneCatalog().Add(0, s =>
        {
            _building = s;
            build(this);
            _building = null;
        });
        Run = new HeadlessRuntime(scenes, 0, new HeadlessOptions { FrameTime = frameTime });
    }

    public List<string> Journal { get; } = [];
    public HeadlessRuntime Run { get; }
    public Runtime Runtime => Run.Runtime;

    /// <summary>An object with a box collider (and a recorder) centred at (x, y); made while the scene is built.</summary>
    public SceneObject Box(string name, float x, float y = 0f, float w = 1f, float h = 1f, bool trigger = false,
        bool moving = false, bool continuous = false, SceneObject? parent = null, bool record = true)
    {
        var o = parent != null
            ? new SceneObject(name, parent)
            : (_building ?? throw new InvalidOperationException("boxes are made while the scene is built")).Root(name);
        o.Transform.Position = new Vector3(x, y, 0f);
        if (moving)
        {
            o.AddComponent<MovingBody>();
        }

        o.AddComponent(new BoxCollider2D { Size = new Vector2(w, h), IsTrigger = trigger, Continuous = continuous });
        if (record)
        {
            o.AddComponent(new ContactRecorder { Journal = Journal });
        }

        return o;
    }

    public static BoxCollider2D Collider(SceneObject o) => o.GetComponent<BoxCollider2D>()!;

    public static ContactRecorder Recorder(SceneObject o) => o.GetComponent<ContactRecorder>()!;

    public static void MoveTo(SceneObject o, float x, float y = 0f) => o.Transform.Position = new Vector3(x, y, 0f);

    public void Step(int frames = 1) => Run.StepFrames(frames);

    /// <summary>The reports so far, emptying the journal.</summary>
    public string[] Take()
    {
        var lines = Journal.ToArray();
        Journal.Clear();
        return lines;
    }

    /// <summary>Steps one frame and returns what it reported.</summary>
    public string[] StepAndTake()
    {
        Step();
        return Take();
    }
}
