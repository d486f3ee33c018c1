/*
 * Pins down how work times are summed up: frame count, mean, nearest-rank percentiles, and the
 * lines the runtime logs from them. The first tests feed durations straight to a FrameWorkStats;
 * the later ones run a whole Runtime, whose work clock moves only when the paced host or a scene's
 * builder advances it. Expected times there are sums of those advances, not measurements.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Time;

namespace Holdout.Engine.Tests.Diagnostics;

public sealed class FrameWorkStatsTests
{
    private static FrameWorkStats Of(params (int Frames, double Ms)[] runs)
    {
        var stats = new FrameWorkStats();
        foreach (var (frames, ms) in runs)
        {
            for (int i = 0; i < frames; i++)
            {
                // Add takes seconds, while the cases are written in milliseconds.
                stats.Add(ms / 1000.0);
            }
        }

        return stats;
    }

    /// <summary>
    /// With 3563 fast frames, rank 3564 falls on the first slow one and p99 is 0.118; one more fast
    /// frame takes that rank and p99 drops to 0.041, while the mean rounds to 0.042 both times.
    /// </summary>
    public static TheoryData<(int Frames, double Ms)[], string> Runs => new()
    {
        { [], "frames 0, work mean 0.000 ms, p99 0.000 ms" },
        // 3564 is the 99th-percentile rank of 3600: the slow frames from the 3564th on set it.
        { [(3563, 0.041), (37, 0.118)], "frames 3600, work mean 0.042 ms, p99 0.118 ms" },
        { [(3564, 0.041), (36, 0.118)], "frames 3600, work mean 0.042 ms, p99 0.041 ms" },
        { [(1, 0.2)], "frames 1, work mean 0.200 ms, p99 0.200 ms" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_summary_gives_frames_mean_and_nearest_rank_p99_to_three_decimals(
        (int Frames, double Ms)[] runs, string expected)
    {
        Assert.Equal(expected, Of(runs).Summary());
    }

    [Theory]
    [InlineData(16.667)]
    [InlineData(2.5)]
    [InlineData(250.0)]
    public void Long_frames_read_back_within_a_thousandth_and_the_mean_stays_exact(double ms)
    {
        var stats = Of((990, 0.05), (10, ms));

        // A percentile may be off by 0.1 percent, so 16.667 can read back as anything from about
        // 16.650 to 16.684, but the mean must match the true sum.
        Assert.InRange(stats.Percentile(1.0), ms * 0.999, ms * 1.001);
        Assert.Equal((990 * 0.05 + 10 * ms) / 1000, stats.MeanMilliseconds, 9);
    }

    [Fact]
    public void A_hang_far_past_any_frame_is_counted_at_the_top_without_failing()
    {
        // The hang is an hour long: the mean takes it in full, 36,000.99 ms, while the top
        // percentile stops between 50 and 60 seconds. Rank 99 of 100 is still a 1 ms frame.
        var stats = Of((99, 1.0), (1, 3_600_000.0));

        Assert.Equal(100, stats.Frames);
        Assert.Equal((99 * 1.0 + 3_600_000.0) / 100, stats.MeanMilliseconds, 6);
        Assert.InRange(stats.Percentile(1.0), 50_000.0, 60_000.0);
        Assert.Equal(1.0, stats.P99Milliseconds, 3);
    }

    /// <summary>Spends 0.042 ms of work clock drawing each frame and 16 ms waiting in the pacing.</summary>
    private sealed class PacedHost(ManualClock work) : IHost
    {
        public void PollInput(Runtime runtime) { }

        public void Render(Runtime runtime) => work.Advance(0.042e-3);

        public void Pace(Runtime runtime) => work.Advance(0.016);
    }

    [Fact]
    public void The_runtime_times_each_frame_without_its_pacing_and_logs_the_exit_lines()
    {
        var work = new ManualClock();
        // The host advances only the work clock; if its 16 ms of pacing were counted, the mean
        // would read 16.042 ms.
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneCatalog().Add(0, s => s.Root("Street")),
            Clock = new ManualClock(),
            WorkClock = work,
            Host = new PacedHost(work),
        });
        runtime.Start(0);
        for (int i = 0; i < 10; i++)
        {
            runtime.RunFrame();
        }

        runtime.LogFrameWork();

        Assert.Equal("[engine] frames 10, work mean 0.042 ms, p99 0.042 ms", runtime.Log.Lines[^2]);
        // The scene built by Start does not count as a load.
        Assert.Equal("[engine] loads 0, longest 0.000 ms", runtime.Log.Lines[^1]);
    }

    [Fact]
    public void Each_scene_change_is_counted_and_timed_with_the_frame_after_it()
    {
        var work = new ManualClock();
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneCatalog()
                .Add(0, s => s.Root("Street"))
                .Add(1, s => { work.Advance(0.005); s.Root("Battle"); })
                .Add(2, s => { work.Advance(0.002); s.Root("Menu"); }),
            Clock = new ManualClock(),
            WorkClock = work,
            Host = new PacedHost(work),
        });
        runtime.Start(0);
        runtime.RunFrame();
        runtime.LoadScene(1);
        runtime.RunFrame();
        runtime.RunFrame();
        // Building scene 1 takes 5 ms and the next frame 0.042 ms; the second frame adds nothing.
        Assert.Equal(5.042, runtime.SceneLoads.LongestMilliseconds, 6);

        // A load with no frame after it (the run ends) counts alone.
        runtime.LoadScene(2);
        runtime.LoadScene(1);
        runtime.RunFrame();
        Assert.Equal(3, runtime.SceneLoads.Loads);
        // The 2 ms of scene 2 and the 5 ms of scene 1, with no frame between them, make 7; the
        // 0.042 ms drawn afterwards is not in it.
        Assert.Equal(7.0, runtime.SceneLoads.LongestMilliseconds, 6);
        runtime.LogFrameWork();
        Assert.Equal("[engine] loads 3, longest 7.000 ms", runtime.Log.Lines[^1]);
    }
}
