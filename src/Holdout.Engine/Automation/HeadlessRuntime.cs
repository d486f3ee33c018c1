using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.Time;

namespace Holdout.Engine.Automation;

/// <summary>
/// A runtime with a fixed frame time and no window: tests and <c>--headless</c> runs step it frame by
/// frame and feed it keys and pointers. Input given between frames arrives at the next frame's
/// sampling, exactly as a person's would.
/// </summary>
public sealed class HeadlessRuntime : IHost
{
    private readonly ManualClock _clock = new();
    private readonly List<Key> _releaseNextFrame = [];
    private readonly List<Key> _releaseAfterThisFrame = [];

    public HeadlessRuntime(SceneCatalog scenes, int startScene, HeadlessOptions? options = null)
        : this(From(scenes, options ??= new HeadlessOptions()), startScene, options.FrameTime, options.Configure)
    {
    }

    /// <summary>A runtime made from <paramref name="options"/> with this fake clock and input in place of theirs, started in <paramref name="startScene"/>.</summary>
    public HeadlessRuntime(RuntimeOptions options, int startScene, double frameTime)
        : this(options, startScene, frameTime, configure: null)
    {
    }

    private HeadlessRuntime(RuntimeOptions options, int startScene, double frameTime, Action<Runtime>? configure)
    {
        FrameTime = frameTime;
        Runtime = new Runtime(options with { Clock = _clock, Host = this });
        configure?.Invoke(Runtime);
        Runtime.Start(startScene);
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds each frame takes on the fake clock.</summary>
    public double FrameTime { get; set; }

    /// <summary>Frames run so far.</summary>
    public long Frame => Runtime.Time.FrameCount;

    public GameLog Log => Runtime.Log;
    public Store Store => Runtime.Store;
    public bool HasQuit => Runtime.HasQuit;

    /// <summary>Called before each frame's input sampling (the script runner hooks in here).</summary>
    public event Action<HeadlessRuntime>? BeforeFrame;

    public void StepFrame()
    {
        if (Runtime.HasQuit)
        {
            return;
        }

        _clock.Advance(FrameTime);
        Runtime.RunFrame();
    }

    public void StepFrames(int count)
    {
        for (int i = 0; i < count && !Runtime.HasQuit; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Runs frames until at least this much real time has passed on the fake clock.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        StepFrames(Math.Max(frames, 0));
    }

    /// <summary>The key goes down for the next frame and comes up the frame after.</summary>
    public void Press(Key key)
    {
        Runtime.Input.SetKey(key, true);
        _releaseAfterThisFrame.Add(key);
    }

    public void KeyDown(Key key) => Runtime.Input.SetKey(key, true);

    public void KeyUp(Key key) => Runtime.Input.SetKey(key, false);

    public void Pointer(PointerPhase phase, float x, float y, int pointerId = 0) =>
        Runtime.Input.PushPointer(pointerId, phase, x, y);

    void IHost.PollInput(Runtime runtime)
    {
        foreach (var k in _releaseNextFrame)
        {
            runtime.Input.SetKey(k, false);
        }

        _releaseNextFrame.Clear();
        BeforeFrame?.Invoke(this);
        _releaseNextFrame.AddRange(_releaseAfterThisFrame);
        _releaseAfterThisFrame.Clear();
    }

    void IHost.Render(Runtime runtime) { }

    void IHost.Pace(Runtime runtime) { }

    private static RuntimeOptions From(SceneCatalog scenes, HeadlessOptions options) => new()
    {
        Scenes = scenes,
        WorkClock = options.WorkClock,
        Log = options.Log ?? new GameLog(),
        Store = options.Store ?? Store.InMemory(),
        Settings = options.Settings,
        Records = options.Records,
        Seed = options.Seed,
        IsMobile = options.IsMobile,
        ProgramStartHooks = options.ProgramStartHooks,
    };
}

public sealed class HeadlessOptions
{
    /// <summary>Real seconds per frame; 1/60 unless told otherwise.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;
    public ulong? Seed { get; init; } = 1;
    public Store? Store { get; init; }
    public GameSettings? Settings { get; init; }
    public RecordsFile? Records { get; init; }
    public GameLog? Log { get; init; }
    public bool IsMobile { get; init; }
    public IReadOnlyList<Action<Runtime>> ProgramStartHooks { get; init; } = [];

    /// <summary>Times each frame's work; the machine's monotonic clock unless a test gives its own.</summary>
    public IClock? WorkClock { get; init; }

    /// <summary>A chance to set the runtime up (an audio backend, say) before the first scene is built.</summary>
    public Action<Runtime>? Configure { get; init; }
}
