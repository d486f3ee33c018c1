using System.Globalization;
using Holdout.Autoplay;
using Holdout.Content.Art;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Time;
using Holdout.RaylibHost;

namespace Holdout;

/// <summary>
/// Window mode: the game in a native window with sound. The run ends when the game quits, the
/// window is closed, after <c>--frames</c> frames, or, with a script and no frame limit, once the
/// script has nothing left to do; every ending writes the store and tears the scene down. Script
/// and step exceptions go on to <see cref="Program"/>, which turns them into exit codes.
/// </summary>
internal static class WindowLauncher
{
    public static int Run(GameLaunch launch, TextWriter stderr)
    {
        if (GraphicsLibraryCheck.Problem() is { } problem)
        {
            stderr.WriteLine("holdout: " + GraphicsLibraryCheck.FailurePrefix + problem);
            return ExitCode.Failed;
        }

        // Without a display server the native side aborts the process: refuse before touching it.
        if (!DisplayCheck.HasDisplay())
        {
            stderr.WriteLine("holdout: " + DisplayCheck.NoDisplayMessage);
            return ExitCode.Failed;
        }

        var options = launch.Options;
        using var signals = QuitSignals.Listen();
        using var session = DataFolderSession.Open(options.DataDir, stderr);
        var settings = session.Settings.Settings;
        LaunchFlags.Apply(options, settings);
        using var window = NativeScreenshots.OpenFrom(session.DataDir, () => GameWindow.Open(fullscreen: false, vsync: true));
        if (window is null)
        {
            RaylibLogBridge.Drain(session.Log);
            stderr.WriteLine("holdout: " + DisplayCheck.NoDisplayMessage);
            return ExitCode.Failed;
        }

        WindowIcon.Apply(GameIconArt.Build());
        // The saved place first: fullscreen covers the monitor the window is on.
        WindowPlace.Restore(settings);
        if (settings.Fullscreen.Active)
        {
            window.ToggleFullscreen();
        }

        using var host = new WindowHost(window, session.Log) { DataDir = session.DataDir };
        using var audio = new RaylibAudioBackend(session.Log, stderr);
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = launch.Scenes,
            Clock = new RealClock(),
            Host = host,
            Log = session.Log,
            Store = session.Store,
            Settings = settings,
            Records = session.Records,
            Seed = options.Seed,
            IsMobile = settings.TouchControls.Active,
            ProgramStartHooks = launch.ProgramStartHooks,
            WarmScenes = true,
        });
        runtime.Audio.Backend = new VolumeControl(audio, settings);
        var runner = launch.Script is null ? null : new ScriptRunner(launch.Script, host.RequestScreenshot);
        host.Script = runner;
        if (options.Autoplay)
        {
            var player = AutoPlayer.For(runtime);
            host.BeforeFrame = _ => player.BeforeFrame();
        }

        try
        {
            runtime.Start(options.Scene ?? 0);
            RunFrames(runtime, window, runner, options.Frames, signals);
        }
        catch (ScriptStepException e)
        {
            session.Log.Engine("script stopped: " + e.Message);
            throw;
        }
        finally
        {
            WindowPlace.Remember(settings, window);
            NativeScreenshots.Clear(session.DataDir);
            runtime.Shutdown();
            runtime.LogFrameWork();
            if (options.ScreenshotPath is { } shot && host.SaveLastFrame(shot))
            {
                session.Log.Engine($"screenshot saved to {QuotedText.Quote(Path.GetFullPath(shot))}");
            }

            var stats = host.Stats;
            session.Log.Engine(string.Create(
                CultureInfo.InvariantCulture,
                $"window: start-up {stats.StartupMs ?? 0:0} ms, mean frame {stats.MeanFrameMs:0.00} ms, mean work {stats.MeanWorkMs:0.00} ms, p99 work {stats.WorkP99Ms:0.0} ms, max work {stats.WorkMaxMs:0.0} ms over {stats.Frames} frames at {window.Width}x{window.Height}"));
        }

        int progress = SavedProgressCheck.AtExit(session.Store, stderr);
        // A run that asked for a picture and got none has failed at what it was for.
        foreach (var failure in host.ScreenshotFailures)
        {
            stderr.WriteLine("holdout: " + failure);
        }

        return host.ScreenshotFailures.Count > 0 ? ExitCode.Failed : progress;
    }

    private static void RunFrames(Runtime runtime, GameWindow window, ScriptRunner? runner, int? frameLimit, QuitSignals signals)
    {
        while (!runtime.HasQuit)
        {
            bool done = frameLimit is { } limit ? runtime.Time.FrameCount >= limit : runner is { IsFinished: true };
            if (done)
            {
                return;
            }

            if (window.CloseRequested || signals.Requested)
            {
                // Quit through the frame, so the game's own quit path runs and the store is written.
                runtime.Quit();
            }

            runtime.RunFrame();
        }
    }
}
