using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The frame loop's view of the window: input in, a drawn frame out, then the wait for the target
/// rate. The game is laid out on the 1920x1080 reference screen and letterboxed into whatever size
/// the window has: the world comes from a small texture at the art's pixel size, the interface is
/// drawn straight onto the window (see <see cref="SceneRenderer"/>). Screenshots compose the same
/// frame again into a reference-size texture, so they are 1920x1080 whatever the window's size.
/// </summary>
internal sealed class WindowHost : IHost, IDisposable
{
    private readonly GameWindow _window;
    private readonly GameLog _log;
    private readonly RaylibInput _input = new();
    private readonly GamepadMapper _pad = new(new RaylibGamepad());
    private readonly FramePacer _pacer = new();
    private readonly AtlasTexture _atlas = new();
    private readonly DebugOverlay _overlay = new();
    private readonly SceneRenderer _scene;
    private readonly WindowFocus _focus = new();
    private readonly WindowKeys _keys;
    private readonly List<string> _screenshots = [];
    private RenderTexture2D _shot;
    private bool _hasShot;
    private bool _drawn;

    public WindowHost(GameWindow window, GameLog log)
    {
        _window = window;
        _log = log;
        _scene = new SceneRenderer(_atlas, _overlay);
        _keys = new WindowKeys(window, _overlay, RequestScreenshot);
    }

    /// <summary>The data folder, for F12's screenshots.</summary>
    public string? DataDir
    {
        get => _keys.DataDir;
        set => _keys.DataDir = value;
    }

    public FrameStats Stats { get; } = new();

    /// <summary>Plays a script into each frame's input; set before the first frame.</summary>
    public ScriptRunner? Script { get; set; }

    /// <summary>Anything else that plays into each frame's input after the devices and the script (the autoplay).</summary>
    public Action<Runtime>? BeforeFrame { get; set; }

    /// <summary>Saves the frame being drawn now, once it is complete (the script's screenshot verb).</summary>
    public void RequestScreenshot(string path) => _screenshots.Add(path);

    /// <summary>Why each screenshot asked for could not be saved, in order; the launcher reports them.</summary>
    public List<string> ScreenshotFailures { get; } = [];

    /// <summary>Saves the last drawn frame; logs, notes in <see cref="ScreenshotFailures"/> and returns false when it cannot.</summary>
    public bool SaveLastFrame(string path)
    {
        if (!_drawn)
        {
            var nothing = $"no frame was drawn; no screenshot saved to {path}";
            _log.Engine(nothing);
            ScreenshotFailures.Add(nothing);
            return false;
        }

        if (!_hasShot)
        {
            _shot = Raylib.LoadRenderTexture(Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
            _hasShot = true;
        }

        Raylib.BeginTextureMode(_shot);
        _scene.Compose(new Letterbox(1f, 0f, 0f), targetCovered: true);
        Raylib.EndTextureMode();
        string? failure = ScreenshotWriter.Save(_shot, path);
        if (failure != null)
        {
            _log.Error(failure);
            ScreenshotFailures.Add(failure);
            return false;
        }

        return true;
    }

    public void PollInput(Runtime runtime)
    {
        Stats.FrameBegins();
        RaylibLogBridge.Drain(_log);
        _input.Poll(runtime.Input, Letterbox.For(_window.Width, _window.Height));
        _focus.Poll(runtime.Input);
        _pad.Apply(runtime);
        _scene.PadAim = _pad.Connected && _pad.AimInUse ? _pad.AimPoint : null;
        // A touch screen has no hovering; with --touch the mouse stands in for a finger.
        runtime.Ui.HoverPosition = runtime.Input.IsMobile ? null : _input.MousePosition;
        Script?.BeforeFrame(runtime);
        BeforeFrame?.Invoke(runtime);
    }

    public void Render(Runtime runtime)
    {
        _keys.Apply(runtime);
        _window.SetVSync(runtime.Time.VSyncCount >= 1);
        _atlas.Sync(runtime.Rendering.Atlas);

        _scene.Prepare(runtime, Stats);
        var box = Letterbox.For(_window.Width, _window.Height);
        DrawCalls.BeginDrawing();
        _scene.Compose(box, targetCovered: box.OffsetX <= 0f && box.OffsetY <= 0f);
        DrawCalls.EndDrawing();
        _drawn = true;
        Stats.FrameDrawn();

        foreach (var path in _screenshots)
        {
            if (SaveLastFrame(path))
            {
                _log.Engine($"screenshot saved to {Path.GetFullPath(path)}");
            }
        }

        _screenshots.Clear();

        // After this frame's plays and stops: finished voices end, looping ones start over.
        runtime.Audio.Backend.Update();
    }

    public void Pace(Runtime runtime)
    {
        if (!_focus.NapIfMinimised())
        {
            _pacer.Wait(runtime.Time.TargetFrameRate);
        }
    }

    public void Dispose()
    {
        RaylibLogBridge.Drain(_log);
        _scene.Dispose();
        _atlas.Dispose();
        if (_hasShot)
        {
            Raylib.UnloadRenderTexture(_shot);
            _hasShot = false;
        }
    }
}
