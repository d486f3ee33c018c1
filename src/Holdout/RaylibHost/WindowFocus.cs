using Holdout.Engine.Input;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Tells the game when the person leaves the window: the moment it loses the focus or is
/// minimised, once per leaving. While minimised nobody sees a frame, so the loop naps instead of
/// holding the frame rate (and spinning a core for it).
/// </summary>
internal sealed class WindowFocus
{
    private const int MinimisedNapMs = 100;
    private bool _wasAway;

    public bool IsMinimised { get; private set; }

    public void Poll(InputSystem input)
    {
        IsMinimised = Raylib.IsWindowMinimized();
        bool away = IsMinimised || !Raylib.IsWindowFocused();
        if (away && !_wasAway)
        {
            input.ReportFocusLost();
        }

        _wasAway = away;
    }

    /// <summary>Sleeps a tenth of a second when minimised and says so; otherwise returns false at once.</summary>
    public bool NapIfMinimised()
    {
        if (!IsMinimised)
        {
            return false;
        }

        Thread.Sleep(MinimisedNapMs);
        return true;
    }
}
