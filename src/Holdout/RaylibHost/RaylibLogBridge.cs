using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Holdout.Engine.Diagnostics;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Routes the native library's warnings and errors into the game log as engine lines. The native
/// side may call from its audio thread, so lines wait in a queue until the frame loop's thread
/// drains them into the log (which is single-threaded).
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private static readonly ConcurrentQueue<string> Pending = new();

    /// <summary>Call before the window opens, so start-up warnings are caught too.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnNativeLog);
    }

    /// <summary>Moves every waiting line into <paramref name="log"/>.</summary>
    public static void Drain(GameLog log)
    {
        while (Pending.TryDequeue(out var line))
        {
            log.Engine(line);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnNativeLog(int level, sbyte* format, sbyte* args)
    {
        // An exception escaping into native code ends the process; a lost line is the lesser harm.
        try
        {
            string text = Logging.GetLogMessage((nint)format, (nint)args);
            string tag = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => "raylib error: ",
                TraceLogLevel.Warning => "raylib warning: ",
                _ => "raylib: ",
            };
            Pending.Enqueue(tag + text);
        }
        catch (Exception)
        {
            Pending.Enqueue("raylib: (unreadable log line)");
        }
    }
}
