using Holdout.Autoplay;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;

namespace Holdout;

/// <summary>
/// One launch of the game, headless or in the window, from the data folder to the exit code: the
/// folder is held and read (on another thread while the host opens), the command line's flags go
/// over the settings, the runtime starts, the script and the autoplay play into its frames, and the
/// frames run until the game quits, the person closes it or a signal comes (each through the frame, so the game's own quit path runs), after
/// <c>--frames</c> frames, or, with a script and no frame limit, once the script has nothing left to
/// do; an autoplay run the host does not end itself also ends back on the start scene. However the
/// frames end, the runtime shuts down and writes its frame line; then the progress is checked.
/// Script and step exceptions go on to the program, which turns them into exit codes.
/// </summary>
public static class LaunchFlow
{
    /// <exception cref="ScriptException">The script asks for something the host cannot do (a screenshot headless).</exception>
    /// <exception cref="ScriptStepException">A script step could not be carried out; the run stopped there.</exception>
    public static int Run(GameLaunch launch, ILaunchHost host, TextWriter stderr)
    {
        var options = launch.Options;
        if (launch.Script is { } script)
        {
            ScriptRunner.CheckRunnable(script, host.TakesScreenshots);
        }

        using var signals = QuitSignals.Listen();
        using var opening = DataFolderOpening.Begin(options.DataDir, stderr);
        using var frames = host.Open(options.DataDir, () => Ready(launch, opening.Wait()), options.Scene ?? 0, stderr);
        if (frames is null)
        {
            return ExitCode.Failed;
        }

        var session = opening.Wait();

        var runtime = frames.Runtime;
        var runner = launch.Script is null ? null : new ScriptRunner(launch.Script, frames.Screenshots);
        if (runner is not null)
        {
            frames.BeforeFrame(runner.BeforeFrame);
        }

        AutoplayRunEnd? runEnd = null;
        if (options.Autoplay)
        {
            // After the start: the player's seed is the runtime's next draw.
            var player = AutoPlayer.For(runtime);
            frames.BeforeFrame(_ => player.BeforeFrame());
            runEnd = host.EndsAutoplayRuns ? new AutoplayRunEnd(runtime) : null;
        }

        try
        {
            RunFrames(frames, runner, runEnd, options.Frames, signals);
        }
        catch (ScriptStepException e)
        {
            session.Log.Engine("script stopped: " + e.Message);
            throw;
        }
        finally
        {
            frames.Closing();
            runtime.Shutdown();
            runtime.LogFrameWork();
            frames.Closed();
        }

        return frames.Finish(SavedProgressCheck.AtExit(session.Store, stderr));
    }

    private static LaunchStart Ready(GameLaunch launch, DataFolderSession session)
    {
        var settings = session.Settings.Settings;
        LaunchFlags.Apply(launch.Options, settings);
        return new LaunchStart(session, new RuntimeOptions
        {
            Scenes = launch.Scenes,
            Log = session.Log,
            Store = session.Store,
            Settings = settings,
            Records = session.Records,
            Seed = launch.Options.Seed,
            IsMobile = settings.TouchControls.Active,
            ProgramStartHooks = launch.ProgramStartHooks,
        });
    }

    private static void RunFrames(ILaunchFrames frames, ScriptRunner? runner, AutoplayRunEnd? runEnd, int? frameLimit, QuitSignals signals)
    {
        var runtime = frames.Runtime;
        while (!runtime.HasQuit)
        {
            bool done = frameLimit is { } limit ? runtime.Time.FrameCount >= limit : runner is { IsFinished: true };
            if (done || runEnd?.IsOver() == true)
            {
                return;
            }

            if (frames.CloseRequested || signals.Requested)
            {
                // Quit through the frame, so the game's own quit path runs and the store is written.
                runtime.Quit();
            }

            frames.StepFrame();
        }
    }
}
