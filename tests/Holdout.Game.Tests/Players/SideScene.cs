using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Players;

/// <summary>
/// A one-scene headless game built by the test, with recorded audio and a log of every store write.
/// Work handed to <see cref="Do"/> runs inside the next frame's per-frame phase, as a strike or a
/// button would, so an exception in it is logged by the engine instead of failing the test.
/// </summary>
internal sealed class SideScene
{
    private readonly FrameWork _work = new();

    public SideScene(Action<SceneContext> build, double frameTime = 1.0 / 60.0, bool mobile = false, Store? store = null)
    {
        var scenes = new SceneCatalog().Add(0, scene =>
        {
            scene.Root("Test work").AddComponent(_work);
            build(scene);
        });
        RecordingAudioBackend? audio = null;
        Game = new HeadlessRuntime(scenes, 0, new HeadlessOptions
        {
            FrameTime = frameTime,
            IsMobile = mobile,
            Store = store ?? Store.InMemory(),
            Configure = rt =>
            {
                rt.Audio.Backend = audio = new RecordingAudioBackend(rt);
                rt.Store.ValueSet += (key, value) => Writes.Add((key, value));
            },
        });
        Audio = audio!;
    }

    public HeadlessRuntime Game { get; }
    public Runtime Runtime => Game.Runtime;
    public RecordingAudioBackend Audio { get; }
    public Store Store => Game.Store;

    /// <summary>Every store value set, in order (a set that changes nothing is not heard).</summary>
    public List<(string Key, int Value)> Writes { get; } = [];

    public void Step(int frames = 1) => Game.StepFrames(frames);

    /// <summary>The key goes down for one frame and comes up in the next; both frames run, so presses in a row each count.</summary>
    public void Press(Key key)
    {
        Game.Press(key);
        Game.StepFrames(2);
    }

    /// <summary>Runs <paramref name="action"/> in the per-frame phase of one frame, then lets that frame finish.</summary>
    public void Do(Action action)
    {
        _work.Pending.Enqueue(action);
        Game.StepFrame();
    }

    public int PlayCount(string clip) => Audio.Played.Count(n => n == clip);

    public int Count(string objectName) => Runtime.Objects.Count(o => o.Name == objectName && !o.IsDestroyed);

    public SceneObject Object(string name) => Runtime.Objects.First(o => o.Name == name);

    public static AudioClip Clip(string name) => new(name, new short[4410]);

    public static SceneObject At(SceneObject o, float x, float y = 0f, float z = 0f)
    {
        o.Transform.Position = new Vector3(x, y, z);
        return o;
    }

    internal sealed class FrameWork : Component
    {
        public Queue<Action> Pending { get; } = new();

        protected internal override void OnFrame()
        {
            while (Pending.TryDequeue(out var action))
            {
                action();
            }
        }
    }
}
