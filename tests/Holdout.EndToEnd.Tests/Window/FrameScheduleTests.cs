using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.RaylibHost;

namespace Holdout.EndToEnd.Tests.Window;

/// <summary>The frame pacer's schedule on a made-up clock: each frame does some work, then waits for its deadline.</summary>
public sealed class FrameScheduleTests
{
    private const double Period = 1.0 / 60;

    [Theory]
    [InlineData(60, new[] { 12.0 })] // fits with room to spare
    [InlineData(60, new[] { 16.0 })] // fits with almost nothing to spare
    [InlineData(60, new[] { 10.0, 22.0 })] // every other frame runs late, the pair still fits
    [InlineData(60, new[] { 12.0, 12.0, 12.0, 12.0, 12.0, 12.0, 12.0, 12.0, 12.0, 30.0 })] // one late frame in ten
    [InlineData(50, new[] { 20.0 })] // never fits: each frame starts as the last one ends
    public void Frames_shown_per_second_for_a_pattern_of_work(int expectedPerSecond, double[] workMs)
    {
        var starts = Simulate(i => workMs[i % workMs.Length], seconds: 3);

        int shown = starts.Count(t => t >= 1 && t < 2);

        Assert.Equal(expectedPerSecond, shown);
    }

    [Fact]
    public void A_late_frame_is_made_up_and_the_frames_after_it_return_to_the_old_beat()
    {
        var starts = Simulate(i => i == 30 ? 25.0 : 12.0, seconds: 2);

        // The beat starts as frame 0's work ends. Frame 30 runs 8 ms over, more than one frame's
        // spare time: 31 and 32 start as soon as they can, and by 33 the frames are back on the beat.
        double beat(int i) => starts[1] + (i - 1) * Period;
        Assert.True(starts[31] > beat(31) + 0.008);
        Assert.True(starts[32] > beat(32));
        for (int i = 33; i < 100; i++)
        {
            Assert.Equal(beat(i), starts[i], 9);
        }
    }

    [Fact]
    public void After_a_stall_the_schedule_starts_again_instead_of_racing_to_catch_up()
    {
        var starts = Simulate(i => i == 30 ? 200.0 : 12.0, seconds: 2);

        // The stall ends at frame 31's start; every frame after it gets a whole period.
        for (int i = 32; i < 60; i++)
        {
            Assert.Equal(Period, starts[i] - starts[i - 1], 9);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_target_rate_means_no_waiting(int rate)
    {
        var schedule = new FrameSchedule();

        Assert.Equal(5.0, schedule.Next(5.0, rate));
        Assert.Equal(5.001, schedule.Next(5.001, rate));
    }

    [Fact]
    public void A_new_rate_starts_its_own_schedule_from_now()
    {
        var schedule = new FrameSchedule();
        schedule.Next(1.0, 60);
        schedule.Next(1.01, 60);

        Assert.Equal(2.0, schedule.Next(2.0, 30));
        Assert.Equal(2.0 + 1.0 / 30, schedule.Next(2.01, 30), 12);
    }

    /// <summary>
    /// The player's frame-rate choice as the game hands it to the pacer, on the made-up clock with
    /// 2 ms of work a frame: a fixed rate holds to it, vsync leaves the pacing to the display and
    /// unlimited runs as fast as the work allows. A change in the settings retargets at once.
    /// </summary>
    [Theory]
    [InlineData(FrameRateCap.Fps60, false, 60)]
    [InlineData(FrameRateCap.Fps120, false, 120)]
    [InlineData(FrameRateCap.Fps144, false, 144)]
    [InlineData(FrameRateCap.Unlimited, false, 500)]
    [InlineData(FrameRateCap.Vsync, true, 500)]
    public void The_frame_rate_setting_paces_the_frames_it_names(FrameRateCap cap, bool vsync, int expectedPerSecond)
    {
        var settings = new GameSettings();
        var game = new HeadlessRuntime(new SceneCatalog().Add(0, _ => { }), 0, new HeadlessOptions
        {
            Settings = settings,
            ProgramStartHooks = GameSetup.ProgramStartHooks(GameContent.Load()),
        });
        game.StepFrame();
        Assert.Equal(60, game.Runtime.Time.TargetFrameRate);

        settings.FrameRate.Value = cap;

        var time = game.Runtime.Time;
        Assert.Equal(vsync, time.VSyncCount >= 1);
        var starts = Simulate(_ => 2.0, seconds: 3, time.TargetFrameRate);
        Assert.Equal(expectedPerSecond, starts.Count(t => t >= 1 && t < 2));
    }

    /// <summary>Frame start times over <paramref name="seconds"/>: work, then wait until the schedule says go.</summary>
    private static List<double> Simulate(Func<int, double> workMs, double seconds, int framesPerSecond = 60)
    {
        var schedule = new FrameSchedule();
        var starts = new List<double>();
        double now = 0;
        for (int frame = 0; now < seconds; frame++)
        {
            starts.Add(now);
            now += workMs(frame) / 1000.0;
            now = Math.Max(now, schedule.Next(now, framesPerSecond));
        }

        return starts;
    }
}
