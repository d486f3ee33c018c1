using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests;

/// <summary>
/// The real game, headless, with the sounds it plays on record and helpers named for what a player
/// does. Its first frame has run when it is made; what <c>join</c> hooks on (the autoplay) is in
/// place before that frame, so it misses nothing of the run.
/// </summary>
internal sealed class GameRun
{
    private const int FrameCap = 2000;

    public GameRun(
        int scene = GameScenes.Start,
        Store? store = null,
        GameSettings? settings = null,
        RecordsFile? records = null,
        bool touch = false,
        ulong seed = 1,
        Action<HeadlessRuntime>? join = null)
    {
        var content = GameContent.Load();
        RecordingAudioBackend? audio = null;
        Game = new HeadlessRuntime(GameSetup.Catalog(content), scene, new HeadlessOptions
        {
            Store = store ?? Store.InMemory(),
            Settings = settings,
            Records = records,
            IsMobile = touch,
            Seed = seed,
            ProgramStartHooks = GameSetup.ProgramStartHooks(content),
            Configure = rt => rt.Audio.Backend = audio = new RecordingAudioBackend(rt),
        });
        Audio = audio!;
        join?.Invoke(Game);
        Game.StepFrame();
    }

    public HeadlessRuntime Game { get; }
    public RecordingAudioBackend Audio { get; }
    public Store Store => Game.Store;
    public RecordsFile Records => Game.Runtime.Records;
    public int Scene => Game.Runtime.CurrentScene;

    public T Find<T>() where T : class => Game.Runtime.Finds.First<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in scene {Scene}");

    /// <summary>Presses and releases the named control, then lets the frame after it run.</summary>
    public void Click(string name)
    {
        var control = Game.Runtime.Ui.FindControl(name) ?? throw new InvalidOperationException($"no active control named '{name}' in scene {Scene}");
        var centre = control.Rect.ScreenRect.Center;
        Game.Pointer(PointerPhase.Down, centre.X, centre.Y);
        Game.StepFrame();
        Game.Pointer(PointerPhase.Up, centre.X, centre.Y);
        Game.StepFrame();
    }

    /// <summary>Presses a control that asks first, then the confirmation's confirm.</summary>
    public void ClickConfirmed(string name)
    {
        Click(name);
        Click("Confirm" + name);
    }

    public int PlayCount(string clip) => Audio.Played.Count(n => n == clip);

    public void Press(Key key)
    {
        Game.Press(key);
        Game.StepFrame();
    }

    public void StepSeconds(double seconds) => Game.StepSeconds(seconds);

    /// <summary>Runs until the scene is up and has had its first frame, or fails after the cap.</summary>
    public void WaitForScene(int scene)
    {
        if (Scene != scene)
        {
            Game.StepUntil(() => Scene == scene, FrameCap);
        }

        Assert.Equal(scene, Scene);
        Game.StepFrame();
    }
}
