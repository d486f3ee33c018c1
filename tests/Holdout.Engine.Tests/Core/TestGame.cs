using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;

namespace Holdout.Engine.Tests.Core;

/// <summary>
/// A headless game made of test scenes (scene n is the n-th builder) whose probes all write into one
/// journal. Frame time defaults to 0.02 s, one physics step per frame.
/// </summary>
internal sealed class TestGame
{
    public TestGame(Action<TestGame, SceneContext> scene, double frameTime = 0.02, IReadOnlyList<Action<Runtime>>? startHooks = null)
        : this([scene], frameTime, startHooks)
    {
    }

    public TestGame(IReadOnlyList<Action<TestGame, SceneContext>> scenes, double frameTime = 0.02, IReadOnlyList<Action<Runtime>>? startHooks = null)
    {
        var catalog = new SceneCatalog();
        for (int i = 0; i < scenes.Count; i++)
        {
            var build = scenes[i];
            catalog.Add(i, scene => build(this, scene));
        }

        Headless = new HeadlessRuntime(catalog, 0, new HeadlessOptions { FrameTime = frameTime, ProgramStartHooks = startHooks ?? [] });
    }

    public Journal Journal { get; } = new();
    public HeadlessRuntime Headless { get; }
    public Runtime Runtime => Headless.Runtime;
    public GameLog Log => Headless.Log;
    public long Frame => Headless.Frame;

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal));

    /// <summary>A root of the scene being built, or a child of <paramref name="parent"/>.</summary>
    public static SceneObject Object(SceneContext scene, string name, SceneObject? parent = null, bool active = true)
    {
        var o = parent == null ? scene.Root(name) : new SceneObject(name, parent);
        o.SetActive(active);
        return o;
    }

    /// <summary>A detached object: a template, or a child of one.</summary>
    public static SceneObject Detached(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name, parent);
        o.SetActive(active);
        return o;
    }

    public T Probe<T>(SceneObject o) where T : Probe, new()
    {
        var probe = o.AddComponent<T>();
        probe.Journal = Journal;
        return probe;
    }

    public Probe Probe(SceneObject o) => Probe<Probe>(o);

    /// <summary>Any object of the current scene by name, active or not.</summary>
    public SceneObject Find(string name) => Runtime.Objects.First(o => o.Name == name);

    public T ProbeOn<T>(string name) where T : Probe => Find(name).GetComponent<T>()!;

    /// <summary>Runs one frame and returns what the journal heard during it.</summary>
    public string[] Step()
    {
        Headless.StepFrame();
        return Journal.Take();
    }

    public void StepFrame() => Headless.StepFrame();

    public void StepFrames(int count) => Headless.StepFrames(count);

    /// <summary>Steps until <paramref name="done"/> holds and gives that frame's number, or null after the cap.</summary>
    public long? StepUntil(Func<bool> done, int maxFrames = 200) => Headless.StepUntil(done, maxFrames) is null ? null : Frame;
}
