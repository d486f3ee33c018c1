using System.Runtime.CompilerServices;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;
using Holdout.Engine.Time;

namespace Holdout.Engine.Core;

/// <summary>
/// Under the just-in-time compiler the first build of a scene and its first frames compile all the
/// code they touch, several frames' worth of time at the moment of the change. This plays each other
/// scene for a few frames in a runtime of its own on a background thread, with a copy of the saved
/// values, no window, no sound and a log nobody reads, and throws it away: what is left is compiled
/// code, shared by the whole process. The live runtime is never touched, so nothing it does changes;
/// a runtime's state belongs to the thread that runs it (the game's event hub is one per thread).
/// A program compiled ahead of time has nothing to compile, and skips it.
/// </summary>
internal static class SceneWarmup
{
    private const int Frames = 8;

    public static void Start(RuntimeOptions options, Store store, int current)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        // Read here, on the live runtime's thread, before anything else can change it.
        var values = store.InMemoryCopy();
        var scenes = options.Scenes.Numbers.Where(n => n != current).ToArray();
        var thread = new Thread(() => WarmAll(options, values, scenes))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "scene warm-up",
        };
        thread.Start();
    }

    private static void WarmAll(RuntimeOptions options, Store values, int[] scenes)
    {
        foreach (int scene in scenes)
        {
            try
            {
                var host = new QuietHost();
                var runtime = new Runtime(new RuntimeOptions
                {
                    Scenes = options.Scenes,
                    Clock = host.Clock,
                    Host = host,
                    Log = new GameLog(),
                    Store = values.InMemoryCopy(),
                    Seed = 1,
                    IsMobile = options.IsMobile,
                    ProgramStartHooks = options.ProgramStartHooks,
                });
                runtime.Start(scene);
                for (int i = 0; i < Frames && !runtime.HasQuit; i++)
                {
                    host.Clock.Advance(1.0 / 60.0);
                    runtime.RunFrame();
                }

                runtime.Shutdown();
            }
            catch (Exception)
            {
                // Only compiled code was wanted; a scene that fails here fails in the open, where it is reported.
            }
        }
    }

    private sealed class QuietHost : IHost
    {
        public ManualClock Clock { get; } = new();

        public void PollInput(Runtime runtime) { }

        public void Render(Runtime runtime) { }

        public void Pace(Runtime runtime) { }
    }
}
