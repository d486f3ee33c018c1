using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The one native window: opened resizable at 1280x720, kept running while unfocused or minimised,
/// Escape left to the game, F11 for borderless fullscreen.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Holdout";
    private const int StartWidth = 1280;
    private const int StartHeight = 720;
    private bool _vsync;
    private bool _open;

    private GameWindow() { }

    /// <summary>Opens the window, or returns null when the display refuses one.</summary>
    public static GameWindow? Open(bool fullscreen, bool vsync)
    {
        RaylibLogBridge.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetWindowMinSize(320, 180);
        // Escape opens the game's pause menu; closing is the window's own button.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow { _vsync = vsync, _open = true };
        if (fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>The close button (or the system's close request) was used.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Borderless fullscreen on the current monitor and back; it keeps the desktop's mode.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    /// <summary>Borderless fullscreen now; only we switch it, so our own count is the truth.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>Follows the game's vertical-sync setting when it changes after start.</summary>
    public void SetVSync(bool on)
    {
        if (on == _vsync)
        {
            return;
        }

        _vsync = on;
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }
}
