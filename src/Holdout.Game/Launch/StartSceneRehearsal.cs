using System.Runtime.CompilerServices;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;

namespace Holdout;

/// <summary>
/// Under the just-in-time compiler the first scene's build and its first frames compile all the
/// code they touch, and the window waits for that before its first picture. While the window opens
/// (most of the start-up, on the main thread), this builds the same scene in a runtime of its own on
/// a background thread, with no data folder, no window and no sound, plays two frames (the engine's
/// sprite queue and interface list built as a window builds them) and throws it away: the live build
/// then finds that code compiled. The live runtime is never touched, as with the engine's warm-up of
/// the other scenes. A program compiled ahead of time has nothing to compile, and skips it.
/// </summary>
public static class StartSceneRehearsal
{
    private const int Frames = 2;

    public static void Begin(SceneCatalog scenes, IReadOnlyList<Action<Runtime>> programStartHooks, int scene)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        var thread = new Thread(() => Rehearse(scenes, programStartHooks, scene))
        {
            IsBackground = true,
            Name = "start rehearsal",
        };
        thread.Start();
    }

    private static void Rehearse(SceneCatalog scenes, IReadOnlyList<Action<Runtime>> programStartHooks, int scene)
    {
        try
        {
            var rehearsal = new HeadlessRuntime(new RuntimeOptions { Scenes = scenes, ProgramStartHooks = programStartHooks, Seed = 1 }, scene, 1.0 / 60.0);
            for (int i = 0; i < Frames && !rehearsal.HasQuit; i++)
            {
                rehearsal.StepFrame();
                // What a window's drawing starts from, asked for as a window asks after each frame.
                rehearsal.Runtime.Rendering.Queue.Build();
                rehearsal.Runtime.Ui.BuildDrawList();
            }

            rehearsal.Runtime.Shutdown();
        }
        catch (Exception)
        {
            // Only compiled code was wanted; a scene that fails here fails in the open, where it is reported.
        }
    }
}
