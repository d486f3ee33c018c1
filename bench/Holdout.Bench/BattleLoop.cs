using System.Diagnostics;

namespace Holdout.Bench;

/// <summary>
/// The heaviest moment measured over and over for a profiler to watch, each round a fresh stage
/// stepped as long as battle-figures measures it: <c>... -- battle-loop SECONDS</c>. The frames
/// measured run inside <see cref="Measured"/>, so a profile can be narrowed to them.
/// </summary>
internal static class BattleLoop
{
    private const int WarmFrames = 600;
    private const int MeasuredFrames = 3600;

    /// <summary>
    /// Attackers on one street, from <c>... -- battle-loop SECONDS COUNT</c>: rounds of a fresh street,
    /// warmed, then 600 frames measured, in wall time and in the process's processor time (the
    /// fairer figure on a machine busy with other work).
    /// </summary>
    public static void Street(int count, double seconds)
    {
        var clock = Stopwatch.StartNew();
        var wall = TimeSpan.Zero;
        var cpu = TimeSpan.Zero;
        long frames = 0;
        BattleStage? stage = null;
        while (clock.Elapsed.TotalSeconds < seconds || frames == 0)
        {
            stage = BattleStage.Street(count);
            stage.Game.StepFrames(150);
            var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            Measured(stage, 600);
            wall += Stopwatch.GetElapsedTime(start);
            cpu += Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
            frames += 600;
        }

        var physics = stage!.Runtime.Physics;
        Console.WriteLine($"{frames} frames, {wall.TotalMilliseconds / frames:0.000} ms a frame ({cpu.TotalMilliseconds / frames:0.000} ms of processor time); "
            + $"{stage.Living.Count} attackers, {physics.ContactCount} contacts, {physics.LastCandidateCount} broad-phase pairs in the last step");
    }

    public static void Run(double seconds)
    {
        var clock = Stopwatch.StartNew();
        var inFrames = TimeSpan.Zero;
        long frames = 0;
        BattleStage? stage = null;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            stage = BattleStage.HeaviestMoment();
            stage.Game.StepFrames(WarmFrames);
            long start = Stopwatch.GetTimestamp();
            Measured(stage, MeasuredFrames);
            inFrames += Stopwatch.GetElapsedTime(start);
            frames += MeasuredFrames;
        }

        var physics = stage!.Runtime.Physics;
        Console.WriteLine($"{frames} frames measured, {inFrames.TotalMilliseconds / frames:0.000} ms a frame; at the end "
            + $"{stage.Living.Count} attackers, {physics.ContactCount} contacts, {physics.LastCandidateCount} broad-phase pairs in the last step");
        foreach (var g in stage.Runtime.Objects.GroupBy(o => o.Name + (o.ActiveInHierarchy ? "" : " (inactive)")).OrderByDescending(g => g.Count()).Take(5))
        {
            Console.WriteLine($"  {g.Count()} {g.Key}");
        }
    }

    private static void Measured(BattleStage stage, int frames) => stage.Game.StepFrames(frames);
}
