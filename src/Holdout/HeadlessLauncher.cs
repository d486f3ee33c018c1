using Holdout.Autoplay;
using Holdout.Engine.Automation;

namespace Holdout;

/// <summary>
/// <c>--headless</c>: the game on a fixed frame time with no window or audio device, as fast as it
/// goes. The run ends when the game quits, after <c>--frames</c> frames, or, with a script and no
/// frame limit, once the script has nothing left to do; with <c>--autoplay</c>, also once the run is
/// back on the start scene after the finale or game over. Ending for any reason writes the store and
/// tears the scene down as a quit would; progress that could not be written makes the exit code
/// <see cref="ExitCode.ProgressNotSaved"/>.
/// </summary>
internal static class HeadlessLauncher
{
    /// <exception cref="ScriptException">The script asks for something headless cannot do (a screenshot).</exception>
    /// <exception cref="ScriptStepException">A script step could not be carried out; the run stopped there.</exception>
    public static int Run(GameLaunch launch, TextWriter stderr)
    {
        var options = launch.Options;
        var runner = launch.Script is null ? null : new ScriptRunner(launch.Script);
        using var signals = QuitSignals.Listen();
        using var session = DataFolderSession.Open(options.DataDir, stderr);
        var settings = session.Settings.Settings;
        LaunchFlags.Apply(options, settings);
        var headless = new HeadlessRuntime(launch.Scenes, options.Scene ?? 0, new HeadlessOptions
        {
            FrameTime = options.FrameTime,
            Seed = options.Seed,
            Store = session.Store,
            Log = session.Log,
            Settings = settings,
            Records = session.Records,
            IsMobile = settings.TouchControls.Active,
            ProgramStartHooks = launch.ProgramStartHooks,
        });
        runner?.AttachTo(headless);
        AutoplayRunEnd? runEnd = null;
        if (options.Autoplay)
        {
            var player = AutoPlayer.For(headless.Runtime);
            headless.BeforeFrame += _ => player.BeforeFrame();
            runEnd = new AutoplayRunEnd(headless.Runtime, GameScenes.Start);
        }

        try
        {
            RunFrames(headless, runner, runEnd, options.Frames, signals);
        }
        catch (ScriptStepException e)
        {
            session.Log.Engine("script stopped: " + e.Message);
            throw;
        }
        finally
        {
            headless.Runtime.Shutdown();
            headless.Runtime.LogFrameWork();
        }

        return SavedProgressCheck.AtExit(session.Store, stderr);
    }

    private static void RunFrames(HeadlessRuntime headless, ScriptRunner? runner, AutoplayRunEnd? runEnd, int? frameLimit, QuitSignals signals)
    {
        while (!headless.HasQuit)
        {
            bool done = frameLimit is { } limit ? headless.Frame >= limit : runner is { IsFinished: true };
            if (done || runEnd?.IsOver() == true)
            {
                return;
            }

            if (signals.Requested)
            {
                // As a quit from the game: through the frame, so its own quit path runs.
                headless.Runtime.Quit();
            }

            headless.StepFrame();
        }
    }
}
