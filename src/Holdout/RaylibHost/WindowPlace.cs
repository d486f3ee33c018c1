using System.Numerics;
using Holdout.Engine.Storage;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Puts the window back where and how big it was when the game last closed, and remembers that at
/// close. A saved place that no longer lies on a monitor (one was unplugged) is not used, so the
/// window never opens out of sight.
/// </summary>
internal static class WindowPlace
{
    private const int MinOnScreen = 64;

    public static void Restore(GameSettings settings)
    {
        if (settings.Window.Value is not { IsUsable: true } place)
        {
            return;
        }

        int monitor = Raylib.GetCurrentMonitor();
        int width = Math.Min(place.Width, Raylib.GetMonitorWidth(monitor));
        int height = Math.Min(place.Height, Raylib.GetMonitorHeight(monitor));
        if (width >= WindowPlacement.MinWidth && height >= WindowPlacement.MinHeight)
        {
            Raylib.SetWindowSize(width, height);
        }

        if (OnSomeMonitor(place.X, place.Y, width))
        {
            Raylib.SetWindowPosition(place.X, place.Y);
        }
    }

    /// <summary>Saves the window's place, unless it is fullscreen or minimised (neither is a place to come back to).</summary>
    public static void Remember(GameSettings settings, GameWindow window)
    {
        if (window.IsFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        Vector2 at = Raylib.GetWindowPosition();
        var place = new WindowPlacement((int)at.X, (int)at.Y, window.Width, window.Height);
        if (place.IsUsable)
        {
            settings.Window.Value = place;
        }
    }

    private static bool OnSomeMonitor(int x, int y, int width)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            bool across = x + width - MinOnScreen >= origin.X && x + MinOnScreen <= origin.X + w;
            bool down = y >= origin.Y && y + MinOnScreen <= origin.Y + h;
            if (across && down)
            {
                return true;
            }
        }

        return false;
    }
}
