/*
 * Runs whole launches through LaunchFlow.Run and checks the order in which they end, what reaches
 * the data folder and which exit code comes back. WatchedHost wraps the headless host and notes
 * the calls to Closing, Closed and Finish, the first two with the number of frame lines in the log
 * at that moment. Those numbers place the flow's own work between the host's calls. The last test
 * stands apart and steps AutoplayRunEnd over a runtime of its own.
 */
using Holdout.Autoplay;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Launch;

/// <summary>One launch as both hosts run it, on a host that records what the flow asks of it.</summary>
public sealed class LaunchFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so each launch gets a folder of its own, let go in
    /// Dispose.
    /// </summary>
    private readonly TempFolder _temp = new();

    /// <summary>The data folder, made by the launch itself.</summary>
    private string Folder => _temp.File("data");

    public void Dispose() => _temp.Dispose();

    /// <summary>One empty scene, and a start hook that leaves a value to save.</summary>
    private GameLaunch Launch(int? frames = null, string? script = null) => new(
        new CommandLineOptions { DataDir = Folder, Headless = true, Frames = frames, Seed = 5 },
        script is null ? null : Script.Parse(script, "test.script"),
        new SceneCatalog().Add(0, _ => { }),
        [runtime => runtime.Store.SetInt("Coins", 7)]);

    /// <summary>
    /// The runs end by frame limit, by the script's end, by the limit before a step set for frame 9
    /// is reached, and by a close. The close is asked for once the count is 2, and one more frame
    /// carries it out, so that run ends at 3 and not at its limit of 5.
    /// </summary>
    public static TheoryData<int?, string?, long, long> Endings => new()
    {
        // frames, script, close at frame, the frame count at the end
        { 3, null, long.MaxValue, 3 },
        { null, "2 press A", long.MaxValue, 4 },
        { 3, "9 press A", long.MaxValue, 3 },
        { 5, null, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_ending_shuts_the_runtime_down_writes_the_frame_line_and_saves_then_the_host_finishes(
        int? frames, string? script, long closeAt, long frameCount)
    {
        var host = new WatchedHost { CloseAt = closeAt };

        int code = LaunchFlow.Run(Launch(frames, script), host, TextWriter.Null);

        Assert.Equal(ExitCode.Done, code);
        // The wrapper keeps the runtime, so its frame count can still be read after Run has
        // returned.
        Assert.Equal(frameCount, host.Runtime!.Time.FrameCount);
        // A close goes through the frame: the game had quit before the host closed.
        Assert.Equal(closeAt != long.MaxValue, host.QuitBeforeClosing);
        // No frame line at Closing and one at Closed means that the line is written between the
        // two calls, exactly once. Finish comes last, with the exit code for progress.
        Assert.Equal(["closing, frame lines 0", "closed, frame lines 1", "finish 0"], host.Calls);
        // The value set by the start hook is read back from the file on disk, which shows that the
        // save took place.
        Assert.Contains("\"Coins\": 7", File.ReadAllText(Path.Combine(Folder, Store.FileName)));
    }

    [Fact]
    public void A_script_step_that_fails_is_logged_and_the_run_still_shuts_down_before_the_error_goes_on()
    {
        var host = new WatchedHost();

        Assert.Throws<ScriptStepException>(() => LaunchFlow.Run(Launch(script: "1 click Nowhere"), host, TextWriter.Null));

        // Closing and Closed still come in order, but Finish is missing: the exception leaves Run
        // before an exit code is handed to the host.
        Assert.Equal(["closing, frame lines 0", "closed, frame lines 1"], host.Calls);
        Assert.Contains(File.ReadAllLines(Path.Combine(Folder, GameLog.FileName)), l => l.StartsWith("[engine] script stopped: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_left_unsaved_is_said_and_given_to_the_host_as_exit_code_4()
    {
        // A folder where prefs.json goes: the store runs in memory and the start hook's value has nowhere to go.
        Directory.CreateDirectory(Path.Combine(Folder, Store.FileName));
        var host = new WatchedHost();
        var stderr = new StringWriter();

        int code = LaunchFlow.Run(Launch(frames: 1), host, stderr);

        Assert.Equal(ExitCode.ProgressNotSaved, code);
        // The flow passes code 4 to Finish, and the host returns it unchanged as the result of
        // Run.
        Assert.Equal("finish 4", host.Calls[^1]);
        Assert.EndsWith("holdout: progress was not saved: prefs.json is a folder, not a file" + Environment.NewLine, stderr.ToString());
    }

    [Fact]
    public void A_host_that_cannot_open_fails_the_launch_before_any_frame()
    {
        var host = new WatchedHost { Opens = false };

        Assert.Equal(ExitCode.Failed, LaunchFlow.Run(Launch(frames: 1), host, TextWriter.Null));

        Assert.Empty(host.Calls);
        // The host gives up before it calls ready, so no session is asked for and no prefs.json is
        // written.
        Assert.False(File.Exists(Path.Combine(Folder, Store.FileName)));
    }

    [Fact]
    public void An_autoplay_run_is_over_the_first_frame_it_is_back_on_the_start_scene_after_leaving_it()
    {
        var scenes = new SceneCatalog().Add(GameScenes.Start, _ => { }).Add(GameScenes.Menu, _ => { });
        var game = new HeadlessRuntime(scenes, GameScenes.Start);
        var runEnd = new AutoplayRunEnd(game.Runtime);
        var seen = new List<bool>();

        // Being on the start scene is not enough. The first visit gives false because the run has
        // not left it yet, the menu gives false, and only the return gives true.
        foreach (var scene in (int[])[GameScenes.Start, GameScenes.Menu, GameScenes.Start])
        {
            game.Runtime.LoadScene(scene);
            game.StepFrame();
            seen.Add(runEnd.IsOver());
        }

        Assert.Equal([false, false, true], seen);
    }

    /// <summary>The headless host, with a close button pressed at a frame, the calls the flow makes of it written down.</summary>
    private sealed class WatchedHost : ILaunchHost
    {
        /// <summary>
        /// The frame count never gets to this default, so a host without a set frame never asks to
        /// close.
        /// </summary>
        public long CloseAt { get; init; } = long.MaxValue;
        public bool Opens { get; init; } = true;
        public List<string> Calls { get; } = [];
        public Runtime? Runtime { get; private set; }
        public bool QuitBeforeClosing { get; set; }

        public bool EndsAutoplayRuns => true;

        public bool TakesScreenshots => false;

        public ILaunchFrames? Open(string dataDir, Func<LaunchStart> ready, int scene, TextWriter stderr)
        {
            if (!Opens)
            {
                return null;
            }

            // ready is called once, here, because the wrapper needs the session's log. The inner
            // host then gets the same start through a lambda instead of opening a second one.
            var start = ready();
            var frames = new HeadlessLaunchHost(1.0 / 60).Open(dataDir, () => start, scene, stderr);
            Runtime = frames.Runtime;
            return new Watched(this, start.Session.Log, frames);
        }

        private sealed class Watched(WatchedHost host, GameLog log, ILaunchFrames inner) : ILaunchFrames
        {
            public Runtime Runtime => inner.Runtime;
            public Action<string>? Screenshots => null;
            /// <summary>
            /// Stays true from that frame on, since the frame count only grows.
            /// </summary>
            public bool CloseRequested => Runtime.Time.FrameCount >= host.CloseAt;
            public void BeforeFrame(Action<Runtime> step) => inner.BeforeFrame(step);
            public void StepFrame() => inner.StepFrame();
            public void Closing()
            {
                // Read at the moment of closing, because the test has to know whether the game had
                // quit before the host began to close.
                host.QuitBeforeClosing = Runtime.HasQuit;
                host.Calls.Add("closing, frame lines " + FrameLines());
            }

            public void Closed() => host.Calls.Add("closed, frame lines " + FrameLines());

            public int Finish(int progressExit)
            {
                host.Calls.Add("finish " + progressExit);
                return progressExit;
            }

            public void Dispose() => inner.Dispose();

            /// <summary>
            /// Counts afresh at each call, so the recorded number is the state of the log at that
            /// moment.
            /// </summary>
            private int FrameLines() => log.Lines.Count(l => l.StartsWith("[engine] frames ", StringComparison.Ordinal));
        }
    }
}
