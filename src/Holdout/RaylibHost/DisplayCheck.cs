using System.Runtime.InteropServices;

namespace Holdout.RaylibHost;

/// <summary>
/// Tells, before any native window code runs, whether a window can be opened. On Linux the shipped
/// window library speaks X11 only, and when the X server does not answer it crashes inside window
/// creation instead of failing, so the server is asked first, the way the library itself would.
/// Wayland desktops run an X server for such programs and set DISPLAY for it.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "no display: run with --headless, or start the game from a desktop session (or under xvfb-run -a)";

    /// <summary>Null when no window can be opened; otherwise the connection that asked, to let go once the window has its own.</summary>
    public static DisplayHold? Hold()
    {
        var hold = new DisplayHold();
        if (HasDisplay(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable, hold.Connect))
        {
            return hold;
        }

        hold.Dispose();
        return null;
    }

    /// <param name="needsX11">False where the system always has a desktop to open windows on.</param>
    /// <param name="xServerAnswers">Asked only when DISPLAY is set: does that server accept a connection?</param>
    public static bool HasDisplay(bool needsX11, Func<string, string?> environment, Func<bool> xServerAnswers)
    {
        if (!needsX11)
        {
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) && xServerAnswers();
    }
}

/// <summary>
/// The display check's connection to the X server, kept until the window has connected. An X
/// server whose last client leaves resets itself (a virtual one for a single program, as under
/// xvfb-run, has no other), and a window connecting during that reset waits tens of milliseconds
/// for it; with this connection still open there is no moment without a client.
/// </summary>
internal sealed unsafe class DisplayHold : IDisposable
{
    private nint _display;
    private nint _close;

    /// <summary>Connects to the server DISPLAY names; false when it does not answer.</summary>
    public bool Connect()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }

        // Left loaded: the window's library loads it next, and would load and relocate it again.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out _close))
        {
            return false;
        }

        // A null name means "the server DISPLAY names".
        _display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        return _display != 0;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = ((delegate* unmanaged[Cdecl]<nint, int>)_close)(_display);
            _display = 0;
        }
    }
}
