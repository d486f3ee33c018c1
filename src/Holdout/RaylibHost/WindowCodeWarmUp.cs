using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Holdout.Content.Art;
using Holdout.Engine.Audio;
using Holdout.Engine.Input;
using Holdout.Engine.Time;

namespace Holdout.RaylibHost;

/// <summary>
/// Under the just-in-time compiler the window's first frame compiles the host's own code as it
/// meets it: the input, the drawing, the overlay, the sound's hook-up, some tens of milliseconds on
/// the main thread before the first picture. While the window opens, this compiles that code on a
/// background thread, so the first frame finds it ready (the scene's own code is the start scene
/// rehearsal's). A program compiled ahead of time has nothing to compile, and skips it.
/// </summary>
internal static class WindowCodeWarmUp
{
    public static void Begin()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        var thread = new Thread(CompileAll)
        {
            IsBackground = true,
            Name = "window code warm-up",
        };
        thread.Start();
    }

    /// <summary>What the window's opening and first two frames run on the main thread, in about that order.</summary>
    private static void CompileAll()
    {
        Compile(typeof(GameIconArt));
        Compile(typeof(WindowIcon));
        Compile(typeof(WindowPlace));
        Compile(typeof(WindowHost));
        Compile(typeof(RaylibInput));
        Compile(typeof(KeyMap));
        Compile(typeof(Letterbox));
        Compile(typeof(WindowFocus));
        Compile(typeof(GamepadMapper));
        Compile(typeof(RaylibGamepad));
        Compile(typeof(WindowKeys));
        Compile(typeof(AtlasTexture));
        Compile(typeof(FontSheet));
        Compile(typeof(ArtDensity));
        Compile(typeof(SceneRenderer));
        Compile(typeof(WorldRenderer));
        Compile(typeof(WorldView));
        Compile(typeof(UiRenderer));
        Compile(typeof(ScreenDrawList));
        Compile(typeof(TextCache));
        Compile(typeof(TextDraw));
        Compile(typeof(Utf8Line));
        Compile(typeof(ColorConvert));
        Compile(typeof(DebugOverlay));
        Compile(typeof(SaveProblemBanner));
        Compile(typeof(ScreenshotNotice));
        Compile(typeof(PadCursor));
        Compile(typeof(StillLayer));
        Compile(typeof(Overwrite));
        Compile(typeof(DrawCalls));
        Compile(typeof(FramePicture));
        Compile(typeof(FrameStats));
        Compile(typeof(FramePacer));
        Compile(typeof(RealClock));
        Compile(typeof(VolumeControl));
        Compile(typeof(RaylibAudioBackend));
        Compile(typeof(ClipSounds));
        Compile(typeof(MixLimiterHook));
    }

    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static void Compile([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters)
            {
                Prepare(method);
            }
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            Prepare(constructor);
        }
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // Only compiled code was wanted; what cannot be compiled ahead is compiled where it runs.
        }
    }
}
