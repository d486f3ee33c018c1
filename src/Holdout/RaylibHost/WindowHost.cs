using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The frame loop's view of the window: input in, a drawn frame out, then the wait for the target
/// rate. The game is drawn on the 1920x1080 reference screen (a render texture) and that is
/// letterboxed into whatever size the window has.
/// </summary>
internal sealed class WindowHost : IHost, IDisposable
{
    private readonly GameWindow _window;
    private readonly GameLog _log;
    private readonly RaylibInput _input = new();
    private readonly FramePacer _pacer = new();
    private readonly AtlasTexture _atlas = new();
    private readonly DebugOverlay _overlay = new();
    private readonly SceneRenderer _scene;
    private readonly List<string> _screenshots = [];
    private RenderTexture2D _target;
    private bool _drawn;

    public WindowHost(GameWindow window, GameLog log)
    {
        _window = window;
        _log = log;
        _target = Raylib.LoadRenderTexture(Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
        // The reference screen is usually shrunk into the window; smooth beats shimmering there.
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _scene = new SceneRenderer(_atlas, _overlay);
    }

    public FrameStats Stats { get; } = new();

    /// <summary>Plays a script into each frame's input; set before the first frame.</summary>
    public ScriptRunner? Script { get; set; }

    /// <summary>Saves the frame being drawn now, once it is complete (the script's screenshot verb).</summary>
    public void RequestScreenshot(string path) => _screenshots.Add(path);

    /// <summary>Saves the last drawn frame; logs and returns false when it cannot.</summary>
    public bool SaveLastFrame(string path)
    {
        if (!_drawn)
        {
            _log.Engine($"no frame was drawn; no screenshot saved to {path}");
            return false;
        }

        string? failure = ScreenshotWriter.Save(_target, path);
        if (failure != null)
        {
            _log.Error(failure);
            return false;
        }

        return true;
    }

    public void PollInput(Runtime runtime)
    {
        Stats.FrameBegins();
        RaylibLogBridge.Drain(_log);
        _input.Poll(runtime.Input, Letterbox.For(_window.Width, _window.Height));
        // A touch screen has no hovering; with --touch the mouse stands in for a finger.
        runtime.Ui.HoverPosition = runtime.Input.IsMobile ? null : _input.MousePosition;
        Script?.BeforeFrame(runtime);
    }

    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;

    public void Render(Runtime runtime)
    {
        // Read from the game's input rather than the keyboard, so a script can press them too.
        if (runtime.Input.KeyWentDown(Key.F3))
        {
            _overlay.Toggle();
        }

        if (runtime.Input.KeyWentDown(Key.F11))
        {
            _window.ToggleFullscreen();
        }

        _window.SetVSync(runtime.Time.VSyncCount >= 1);
        _atlas.Sync(runtime.Rendering.Atlas);

        Raylib.BeginTextureMode(_target);
        _scene.Draw(runtime);
        _overlay.DrawPanel(runtime, Stats);
        Raylib.EndTextureMode();

        var box = Letterbox.For(_window.Width, _window.Height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored upside down: a negative source height puts them right.
        var source = new Rectangle(0, 0, Letterbox.ReferenceWidth, -Letterbox.ReferenceHeight);
        var dest = new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height);
        // Copy the frame as it is: its colours are final, but translucent drawing left its alpha
        // below 1 in places, and blending it again would let the black bars show through.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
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

    public void Pace(Runtime runtime) => _pacer.Wait(runtime.Time.TargetFrameRate);

    public void Dispose()
    {
        RaylibLogBridge.Drain(_log);
        _atlas.Dispose();
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
