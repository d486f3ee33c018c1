using System.Globalization;
using Holdout.Content.Art;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Time;
using Holdout.RaylibHost;

namespace Holdout;

/// <summary>
/// Window mode: the game in a native window with sound, run by <see cref="LaunchFlow"/>. This is what
/// the window adds: the display check, the window with its icon and its place, the audio device
/// (opened once the first frame is shown), the real clock, the close button, and at the end the
/// window's place, the <c>--screenshot</c> and the window's line in the log.
/// </summary>
internal sealed class WindowLauncher : ILaunchHost
{
    private readonly GameLaunch _launch;
    private readonly DisplayHold _display;

    private WindowLauncher(GameLaunch launch, DisplayHold display)
    {
        _launch = launch;
        _display = display;
    }

    public static int Run(GameLaunch launch, TextWriter stderr)
    {
        if (GraphicsLibraryCheck.Problem() is { } problem)
        {
            stderr.WriteLine("holdout: " + GraphicsLibraryCheck.FailurePrefix + problem);
            return ExitCode.Failed;
        }

        // Without a display server the native side aborts the process: refuse before touching it.
        using var display = DisplayCheck.Hold();
        if (display is null)
        {
            stderr.WriteLine("holdout: " + DisplayCheck.NoDisplayMessage);
            return ExitCode.Failed;
        }

        return LaunchFlow.Run(launch, new WindowLauncher(launch, display), stderr);
    }

    public bool EndsAutoplayRuns => false;

    public bool TakesScreenshots => true;

    public ILaunchFrames? Open(string dataDir, Func<LaunchStart> ready, int scene, TextWriter stderr)
    {
        // The window first: opening it is most of the start-up on this thread, and the data
        // folder's files are read on another meanwhile, the first scene rehearsed on a third and
        // the window's own code compiled on a fourth.
        StartSceneRehearsal.Begin(_launch.Scenes, _launch.ProgramStartHooks, scene);
        WindowCodeWarmUp.Begin();
        ShaderCacheFolder.PointInto(dataDir);
        var window = NativeScreenshots.OpenFrom(dataDir, () => GameWindow.Open(fullscreen: false, vsync: true));
        _display.Dispose();
        if (window is null)
        {
            RaylibLogBridge.Drain(ready().Session.Log);
            stderr.WriteLine("holdout: " + DisplayCheck.NoDisplayMessage);
            return null;
        }

        WindowHost? host = null;
        RaylibAudioBackend? audio = null;
        try
        {
            var (session, options) = ready();
            var settings = session.Settings.Settings;
            WindowIcon.Apply(GameIconArt.Build());
            // The saved place first: fullscreen covers the monitor the window is on.
            WindowPlace.Restore(settings);
            if (settings.Fullscreen.Active)
            {
                window.ToggleFullscreen();
            }

            host = new WindowHost(window, session.Log) { DataDir = session.DataDir };
            audio = new RaylibAudioBackend(session.Log, stderr);
            var runtime = new Runtime(options with { Clock = new RealClock(), Host = host, WarmScenes = true });
            runtime.Audio.Backend = new VolumeControl(audio, settings);
            runtime.Start(scene);
            return new Frames(session, window, host, audio, runtime, _launch.Options.ScreenshotPath, stderr);
        }
        catch
        {
            audio?.Dispose();
            host?.Dispose();
            window.Dispose();
            throw;
        }
    }

    private sealed class Frames(DataFolderSession session, GameWindow window, WindowHost host, RaylibAudioBackend audio, Runtime runtime,
        string? screenshotPath, TextWriter stderr) : ILaunchFrames
    {
        public Runtime Runtime => runtime;

        public Action<string>? Screenshots => host.RequestScreenshot;

        public bool CloseRequested => window.CloseRequested;

        public void BeforeFrame(Action<Runtime> step) => host.BeforeFrame += step;

        public void StepFrame()
        {
            // The sound device opens once the first frame is on screen: nothing has been heard
            // before it, and the window shows without waiting for the device.
            if (runtime.Time.FrameCount > 0)
            {
                audio.OpenDevice();
            }

            runtime.RunFrame();
        }

        public void Closing()
        {
            WindowPlace.Remember(session.Settings.Settings, window);
            NativeScreenshots.Clear(session.DataDir);
        }

        public void Closed()
        {
            if (screenshotPath is { } shot && host.SaveLastFrame(shot))
            {
                session.Log.Engine($"screenshot saved to {QuotedText.Quote(Path.GetFullPath(shot))}");
            }

            var stats = host.Stats;
            session.Log.Engine(string.Create(
                CultureInfo.InvariantCulture,
                $"window: start-up {stats.StartupMsOnceKnown() ?? 0:0} ms, mean frame {stats.MeanFrameMs:0.00} ms, mean work {stats.MeanWorkMs:0.00} ms, p99 work {stats.WorkP99Ms:0.0} ms, max work {stats.WorkMaxMs:0.0} ms over {stats.Frames} frames at {window.Width}x{window.Height}"));
        }

        public int Finish(int progressExit)
        {
            // A run that asked for a picture and got none has failed at what it was for.
            foreach (var failure in host.ScreenshotFailures)
            {
                stderr.WriteLine("holdout: " + failure);
            }

            return host.ScreenshotFailures.Count > 0 ? ExitCode.Failed : progressExit;
        }

        public void Dispose()
        {
            audio.Dispose();
            host.Dispose();
            window.Dispose();
        }
    }
}
