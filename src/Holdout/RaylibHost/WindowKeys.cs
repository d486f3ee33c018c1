using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.RaylibHost;

/// <summary>
/// The keys the window answers itself, read from the game's input so a script can press them too
/// (and through the person's bindings, so they can be moved): F3 the frame-time corner and F11 fullscreen (both saved in the settings, which the window then
/// follows, whoever changed them), and F12 a screenshot into the data folder.
/// </summary>
internal sealed class WindowKeys
{
    private readonly GameWindow _window;
    private readonly DebugOverlay _overlay;
    private readonly Action<string> _screenshot;

    public WindowKeys(GameWindow window, DebugOverlay overlay, Action<string> screenshot)
    {
        _window = window;
        _overlay = overlay;
        _screenshot = screenshot;
    }

    /// <summary>The data folder F12's screenshots go under; none are taken without one.</summary>
    public string? DataDir { get; set; }

    public void Apply(Runtime runtime)
    {
        var settings = runtime.Settings;
        if (runtime.Input.KeyWentDown(Key.F3))
        {
            settings.ShowFrameTime.Toggle();
        }

        if (runtime.Input.KeyWentDown(Key.F11))
        {
            settings.Fullscreen.Toggle();
        }

        if (runtime.Input.KeyWentDown(Key.F12) && DataDir is { } folder)
        {
            NativeScreenshots.Clear(folder);
            _screenshot(ScreenshotNames.Next(folder, DateTime.Now));
        }

        _overlay.Visible = settings.ShowFrameTime.Value;
        if (_window.IsFullscreen != settings.Fullscreen.Active)
        {
            _window.ToggleFullscreen();
        }
    }
}
