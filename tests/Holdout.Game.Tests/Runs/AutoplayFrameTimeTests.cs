/*
 * Measures how long the autoplay hesitates before clicking a button and checks that the wait in
 * seconds stays in range at several frame times. Each test brings the game to a screen, sets the
 * frame time and calls WaitBeforeClicking, which attaches a fresh AutoPlayer and notes when the
 * button can first be pressed. The player's input passes through PressTimes, which stamps each
 * pointer press with the clock, and the gap between the two times is the wait.
 */
using System.Numerics;
using Holdout.Autoplay;
using Holdout.Autoplay.Street;
using Holdout.Engine.Automation;
using Holdout.Engine.Input;
using Holdout.Game.Tests.GameplayManager;

namespace Holdout.Game.Tests.Runs;

/// <summary>
/// The autoplay's hesitations are seconds of real time, whatever frame time the run is given: a run
/// at <c>--dt 0.05</c> waits as long as one at 1/60, not three times as long.
/// </summary>
[Collection("Battle")]
public sealed class AutoplayFrameTimeTests
{
    /// <summary>
    /// Counts frames, not seconds: 1800 frames last 30 s at 1/60 but 90 s at 0.05. It only bounds a
    /// run in which the click never comes.
    /// </summary>
    private const int FrameCap = 60 * 30;

    public AutoplayFrameTimeTests() => EventManager.ResetForTests();

    public static TheoryData<double> FrameTimes => [1.0 / 60.0, 0.02, 1.0 / 30.0, 0.05];

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void The_start_scene_is_left_after_half_a_second_to_a_second_whatever_the_frame_time(double frameTime)
    {
        // Autoplay is off because WaitBeforeClicking attaches its own player, and a second one
        // could press first.
        var run = new AutoplayRun(seed: 4, autoplay: false);
        run.Game.FrameTime = frameTime;

        double wait = WaitBeforeClicking(run.Game, "NewGame");

        // A press can only fall on a frame, so the upper limit gets one frame of slack: 1.05 s at
        // a frame time of 0.05.
        Assert.InRange(wait, 0.5, 1.0 + frameTime);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void The_day_won_panel_is_left_after_a_persons_pause_whatever_the_frame_time(double frameTime)
    {
        var battle = new BattleRun(20);
        for (int wave = 0; wave < 3; wave++)
        {
            battle.AwaitWave();
            battle.KillLiving();
        }

        // Set only after the waves, so the fight runs at its usual frame time and just the pause
        // is measured at the given one.
        battle.Run.Game.FrameTime = frameTime;

        double wait = WaitBeforeClicking(battle.Run.Game, "ChangeScene2Finish");

        var pause = TacticsTuning.Default.DayWonFirst;
        Assert.InRange(wait, pause.Min, pause.Max + frameTime);
    }

    /// <summary>Seconds of real time from the first frame the autoplay can press <paramref name="button"/> to its press on it.</summary>
    private static double WaitBeforeClicking(HeadlessRuntime game, string button)
    {
        var runtime = game.Runtime;
        var screen = new ScreenView(runtime);
        var input = new PressTimes(new RuntimeInput(runtime.Input), () => runtime.Time.RealSeconds);
        var player = new AutoPlayer(screen, input, seed: 11);
        double? shown = null;
        Vector2 at = default;
        game.BeforeFrame += _ =>
        {
            // Only the first sighting counts, and it is noted before the player acts in that
            // frame, so an immediate press would give a wait of 0.
            if (shown is null && screen.Button(button) is { } centre)
            {
                shown = runtime.Time.RealSeconds;
                at = centre;
            }

            player.BeforeFrame();
        };

        int press = -1;
        // Presses elsewhere are ignored by comparing exact positions, which relies on the button
        // staying put and the player clicking its centre. The condition also leaves the index of
        // the match in press.
        game.StepUntil(() => shown is not null && (press = input.Downs.FindIndex(d => d.At == at)) >= 0, FrameCap, $"a press on {button}");
        return input.Downs[press].Seconds - shown!.Value;
    }

    private sealed class PressTimes(IPlayerInput input, Func<double> clock) : IPlayerInput
    {
        public List<(double Seconds, Vector2 At)> Downs { get; } = [];

        public void SetKey(Key key, bool down) => input.SetKey(key, down);

        public void Pointer(PointerPhase phase, Vector2 screen)
        {
            if (phase == PointerPhase.Down)
            {
                Downs.Add((clock(), screen));
            }

            input.Pointer(phase, screen);
        }

        public void Touch(int finger, PointerPhase phase, Vector2 screen) => input.Touch(finger, phase, screen);
    }
}
