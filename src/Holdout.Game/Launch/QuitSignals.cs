using System.Runtime.InteropServices;

namespace Holdout;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the terminal closed) ask the game to quit the way closing
/// the window does: the launcher sees <see cref="Requested"/> between frames and quits through the
/// frame, so the progress and the window's place are saved, the frame line is written and the exit
/// code is the quit path's own. A second signal of the kind is left to its default, so a game that
/// hangs can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    private QuitSignals()
    {
    }

    /// <summary>True once one of the signals came.</summary>
    public bool Requested => _requested;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal never sends it.
            }
        }

        return signals;
    }

    private void Handle(PosixSignalContext context)
    {
        if (_requested)
        {
            return;
        }

        _requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
