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
/// drawn straight onto the window (see <see cref="SceneRenderer"/>). Screenshots are 1920x1080
/// whatever the window's size, and the window's own pixels when it is that size (see <see cref="FramePicture"/>).
/// </summary>
internal sealed class WindowHost : IHost, IDisposable
{
    private readonly GameWindow _window;
    private readonly GameLog _log;
    private readonly RaylibInput _input = new();
    private GamepadMapper? _pad;
    private readonly FramePacer _pacer = new();
    private readonly AtlasTexture _atlas = new();
    private readonly DebugOverlay _overlay = new();
    private readonly SceneRenderer _scene;
    private readonly WindowFocus _focus = new();
    private readonly WindowKeys _keys;
    private readonly FramePicture _picture;
    private readonly List<(string Path, bool Own)> _screenshots = [];
    private bool _drawn;

    public WindowHost(GameWindow window, GameLog log)
    {
        _window = window;
        _log = log;
        _scene = new SceneRenderer(_atlas, _overlay);
        _picture = new FramePicture(window, _scene);
        _keys = new WindowKeys(window, _overlay, path => _screenshots.Add((path, true)));
    }

    /// <summary>The data folder, for F12's screenshots.</summary>
    public string? DataDir
    {
        get => _keys.DataDir;
        set => _keys.DataDir = value;
    }

    public FrameStats Stats { get; } = new();

    /// <summary>Whether the frame's still part is kept and copied back (on); off draws every frame whole, for the bench to compare.</summary>
    public bool KeepStill
    {
        get => _scene.KeepStill;
        set => _scene.KeepStill = value;
    }

    /// <summary>What plays into each frame's input after the devices (a script, the autoplay), in the order given.</summary>
    public Action<Runtime>? BeforeFrame { get; set; }

    /// <summary>Saves the frame being drawn now, once it is complete (the script's screenshot verb).</summary>
    public void RequestScreenshot(string path) => _screenshots.Add((path, false));

    /// <summary>Why each screenshot asked for could not be saved, in order; the launcher reports them.</summary>
    public List<string> ScreenshotFailures { get; } = [];

    /// <summary>Saves the last drawn frame; logs, notes in <see cref="ScreenshotFailures"/> and returns false when it cannot.</summary>
    public bool SaveLastFrame(string path)
    {
        if (!_drawn)
        {
            var nothing = $"no frame was drawn; no screenshot saved to {QuotedText.Quote(path)}";
            _log.Engine(nothing);
            ScreenshotFailures.Add(nothing);
            return false;
        }

        var picture = _picture.Take(onWindowNow: false);
        bool saved = Save(picture, path);
        Raylib.UnloadImage(picture);
        return saved;
    }

    private bool Save(Image picture, string path, bool own = false, double nowSeconds = 0)
    {
        string? failure = ScreenshotWriter.Save(picture, path, inDataFolder: own);
        if (failure != null)
        {
            _log.Error(failure);
            ScreenshotFailures.Add(failure);
            if (own)
            {
                var sentence = $"cannot save a screenshot to {QuotedText.Quote(path)}: ";
                var why = failure.StartsWith(sentence, StringComparison.Ordinal) ? failure[sentence.Length..] : failure;
                _scene.ScreenshotNotice.Show("Screenshot not saved: " + why, nowSeconds);
            }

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
        _pad ??= new GamepadMapper(new RaylibGamepad(), runtime.Settings.Bindings);
        _pad.Apply(runtime);
        _scene.PadAim = _pad.Connected && _pad.AimInUse ? _pad.AimPoint : null;
        // A touch screen has no hovering; with --touch the mouse stands in for a finger.
        runtime.Ui.HoverPosition = runtime.Input.IsMobile ? null : _input.MousePosition;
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
        _drawn = true;
        // Read before the swap, while the back buffer still holds the frame.
        Image? fromWindow = _screenshots.Count > 0 && _picture.WindowIsReference ? _picture.Take(onWindowNow: true) : null;
        DrawCalls.EndDrawing();
        Stats.FrameDrawn();
        if (_screenshots.Count > 0)
        {
            SavePending(fromWindow ?? _picture.Take(onWindowNow: false), runtime.Time.RealSeconds);
        }

        // After this frame's plays and stops: finished voices end, looping ones start over.
        runtime.Audio.Backend.Update();
    }

    /// <summary>Every screenshot asked for during this frame, all of the one picture, which is then unloaded.</summary>
    private void SavePending(Image picture, double nowSeconds)
    {
        foreach (var (path, own) in _screenshots)
        {
            if (Save(picture, path, own, nowSeconds))
            {
                _log.Engine($"screenshot saved to {QuotedText.Quote(Path.GetFullPath(path))}");
            }
        }

        _screenshots.Clear();
        Raylib.UnloadImage(picture);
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
        _picture.Dispose();
    }
}
