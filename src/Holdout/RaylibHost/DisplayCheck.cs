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

    public static bool HasDisplay() =>
        HasDisplay(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable, X11Answers);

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

    private static unsafe bool X11Answers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }

        // Left loaded: the window's library loads it next, and would load and relocate it again.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return false;
        }

        // A null name means "the server DISPLAY names".
        var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        if (display == 0)
        {
            return false;
        }

        _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
        return true;
    }
}
