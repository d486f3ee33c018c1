using System.Diagnostics;
using Holdout.Engine.Core;
using Holdout.Engine.Time;
using Holdout.RaylibHost;

namespace Holdout.WindowBench;

/// <summary>
/// The real window's host with the bench's hands on it: a fixed frame time on a clock that moves
/// only when a frame is asked for, no pacing, and the drawing timed. While <see cref="Staging"/>,
/// frames run without the window at all (no input read, nothing drawn), as headless frames do, to
/// bring a scene to its moment quickly.
/// </summary>
internal sealed class BenchHost(WindowHost window) : IHost
{
    public const double FrameTime = 1.0 / 60.0;

    public ManualClock Clock { get; } = new();

    public bool Staging { get; set; }

    /// <summary>A hand on the input before each frame, staged or drawn, after the window's own devices.</summary>
    public Action<Runtime>? BeforeFrame { get; set; }

    /// <summary>Milliseconds the last frame's drawing took: everything the window does in its render step, the buffer swap included.</summary>
    public double LastDrawMs { get; private set; }

    /// <summary>When the last frame's drawing began, in <see cref="Stopwatch"/> ticks.</summary>
    public long LastDrawStart { get; private set; }

    public void Step(Runtime runtime, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime);
            runtime.RunFrame();
        }
    }

    public void PollInput(Runtime runtime)
    {
        if (!Staging)
        {
            window.PollInput(runtime);
        }

        BeforeFrame?.Invoke(runtime);
    }

    public void Render(Runtime runtime)
    {
        if (Staging)
        {
            return;
        }

        // Vertical sync off, as the bare loop has it.
        runtime.Time.VSyncCount = 0;
        LastDrawStart = Stopwatch.GetTimestamp();
        window.Render(runtime);
        LastDrawMs = Stopwatch.GetElapsedTime(LastDrawStart).TotalMilliseconds;
    }

    public void Pace(Runtime runtime) { }
}
