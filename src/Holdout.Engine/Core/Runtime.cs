using System.Diagnostics;
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Engine.Time;
using Holdout.Engine.UI;

namespace Holdout.Engine.Core;

/// <summary>
/// One running game: the current scene's objects, the frame loop and every service the components
/// reach through it (time, input, random numbers, the store, the log). Nothing here is global, so
/// two runtimes in one process never see each other.
/// </summary>
public sealed partial class Runtime
{
    private readonly IClock _clock;
    private readonly IClock _workClock;
    private RuntimeOptions? _warmScenes;
    private readonly IHost _host;
    private readonly SceneCatalog _scenes;
    private readonly List<int> _sceneRequests = [];
    private readonly ErrorDetails _errorDetails = new();
    private readonly IReadOnlyList<Action<Runtime>> _startHooks;
    private double _lastReal;
    private double _startReal;
    private double _accumulator;
    private bool _quitRequested;
    private bool _started;

    public Runtime(RuntimeOptions options)
    {
        _scenes = options.Scenes;
        _clock = options.Clock ?? new RealClock();
        _workClock = options.WorkClock ?? new RealClock();
        _host = options.Host ?? NullHost.Instance;
        _startHooks = options.ProgramStartHooks;
        _warmScenes = options.WarmScenes ? options : null;
        Log = options.Log ?? new GameLog();
        Store = options.Store ?? Store.InMemory();
        Settings = options.Settings ?? new GameSettings();
        Records = options.Records ?? RecordsFile.InMemory();
        Random = new Rng(options.Seed ?? (ulong)Stopwatch.GetTimestamp());
        Time = new GameTime();
        Input = new InputSystem { IsMobile = options.IsMobile };
        Registry = new SceneRegistry(this);
        Starts = new FirstActivations(this);
        Activation = new Activation(this, Registry, Starts);
        Destruction = new Destruction(this, Registry, Activation, Starts);
        Finds = new Finds(Registry);
        Tasks = new TimedTasks(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem();
        Ui = new UiSystem(this);
        Rendering = new RenderSettings();
        Input.Remap(Settings.Bindings);
        Settings.Bindings.Changed += () => Input.Remap(Settings.Bindings);
        FollowSettings();
        Settings.Changed += FollowSettings;
    }

    /// <summary>The settings the engine itself answers: how hard the view shakes and how large the interface's text is.</summary>
    private void FollowSettings()
    {
        Rendering.ShakeScale = Settings.ShakeScale;
        Ui.TextScale = Settings.TextScale;
    }

    public GameTime Time { get; }
    public InputSystem Input { get; }
    /// <summary>The one generator of this runtime; tests may swap in one with chosen raw values.</summary>
    public Rng Random { get; set; }
    public Store Store { get; }

    /// <summary>The player's settings (volumes, screen, comfort, key bindings), kept apart from the progress.</summary>
    public GameSettings Settings { get; }

    /// <summary>What outlives every run (the best one, runs won and lost); no wipe of the progress touches it.</summary>
    public RecordsFile Records { get; }
    public GameLog Log { get; }
    public Finds Finds { get; }
    public TimedTasks Tasks { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public RenderSettings Rendering { get; }

    /// <summary>The work time of every frame run so far, the wait for the target rate left out.</summary>
    public FrameWorkStats FrameWork { get; } = new();

    /// <summary>The scene changes of the run, each timed with the frame after it.</summary>
    public SceneLoadStats SceneLoads { get; } = new();

    internal SceneRegistry Registry { get; }
    internal FirstActivations Starts { get; }
    internal Activation Activation { get; }
    internal Destruction Destruction { get; }

    /// <summary>The number of the scene now running; -1 before the first load.</summary>
    public int CurrentScene { get; private set; } = -1;

    public bool HasQuit { get; private set; }

    /// <summary>Every object of the current scene, in creation order (marked ones included).</summary>
    public IReadOnlyList<SceneObject> Objects => Registry.Objects;

    public IReadOnlyList<Component> Components => Registry.Components;

    /// <summary>Builds the first scene at once, so the first frame already has it.</summary>
    public void Start(int scene)
    {
        if (_started)
        {
            throw new InvalidOperationException("the runtime has already started");
        }

        if (!_scenes.Contains(scene))
        {
            throw new ArgumentOutOfRangeException(nameof(scene), scene, $"there is no scene {scene}");
        }

        _started = true;
        _startReal = _lastReal = _clock.Now;
        BuildScene(scene);
        foreach (var hook in _startHooks)
        {
            try
            {
                hook(this);
            }
            catch (Exception ex)
            {
                ReportError(ex, "program start");
            }
        }
    }

    /// <summary>Asks for scene <paramref name="number"/>; it is built at the end of this frame.</summary>
    public void LoadScene(int number)
    {
        if (!_scenes.Contains(number))
        {
            Log.Engine($"no scene {number}; load ignored");
            return;
        }

        _sceneRequests.Add(number);
    }

    /// <summary>Ends the program at the end of this frame, after any scene loads asked for first.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>
    /// Ends the run between frames the way a quit ends it (store written back, scene torn down), for
    /// a launch that stops on its own: a frame limit, a finished script, a failed script step.
    /// </summary>
    public void Shutdown()
    {
        if (!_started || HasQuit)
        {
            return;
        }

        Store.WriteBack();
        Destruction.TearDown();
        HasQuit = true;
    }

    /// <summary>Writes the run's frame count and work times to the log; the launchers call it at exit.</summary>
    public void LogFrameWork()
    {
        Log.Engine(FrameWork.Summary());
        Log.Engine(SceneLoads.Summary());
    }

    public SceneObject Create(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        AttachCopy(copy, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Activation.Install([copy]);
        return copy;
    }

    /// <summary>A copy that keeps the template's placement relative to the parent.</summary>
    public SceneObject Create(SceneObject template, SceneObject? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        AttachCopy(copy, parent);
        Activation.Install([copy]);
        return copy;
    }

    private static void AttachCopy(SceneObject copy, SceneObject? parent)
    {
        if (parent != null)
        {
            copy.SetParent(parent);
        }
    }

    public void Destroy(SceneObject target, float delaySeconds = 0f) => Destruction.Destroy(target, delaySeconds);

    /// <summary>Adds a whole detached tree to the running scene as if it had been made by a copy.</summary>
    public void Adopt(SceneObject root) => Activation.Install([root]);

    internal void ReportError(Exception ex, string origin)
    {
        var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : ex;
        Log.Error($"{inner.Message} (in {origin})");
        _errorDetails.WriteOnce(Log, inner, origin);
    }

    /// <summary>Runs one engine callback; an exception ends that call only and is logged.</summary>
    internal void Guard(Component c, string step, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            ReportError(ex, $"{step} of {c.GetType().Name} on '{c.Object?.Name}'");
        }
    }
}
