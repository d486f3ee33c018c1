using System.Diagnostics;

namespace Holdout.Bench;

/// <summary>
/// The heaviest moment stepped for a while with nothing else going on, for a profiler to watch:
/// <c>... -- battle-loop SECONDS</c>. Prints the contact figures at the end.
/// </summary>
internal static class BattleLoop
{
    public static void Run(double seconds)
    {
        var stage = BattleStage.HeaviestMoment();
        stage.Game.StepFrames(600);
        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            stage.Game.StepFrame();
            frames++;
        }

        var physics = stage.Runtime.Physics;
        Console.WriteLine($"{frames} frames in {clock.Elapsed.TotalSeconds:0.0} s ({clock.Elapsed.TotalMilliseconds / frames:0.000} ms a frame); "
            + $"{stage.Living.Count} attackers, {physics.ContactCount} contacts, {physics.LastCandidateCount} broad-phase pairs in the last step");
        foreach (var g in stage.Runtime.Objects.GroupBy(o => o.Name + (o.ActiveInHierarchy ? "" : " (inactive)")).OrderByDescending(g => g.Count()).Take(12))
        {
            Console.WriteLine($"  {g.Count()} {g.Key}");
        }
    }
}
