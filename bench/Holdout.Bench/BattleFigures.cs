using System.Diagnostics;
using Holdout.Engine.Core;

namespace Holdout.Bench;

/// <summary>
/// The battle's figures in one quick run, without the benchmark harness: time and allocation per
/// frame at the heaviest moment (frames that make copies told apart from those that make none), the
/// collections over a whole day, and crowds on one street.
/// <c>dotnet run -c Release --project bench/Holdout.Bench -- battle-figures</c>
/// </summary>
internal static class BattleFigures
{
    private const int WarmFrames = 600;
    private const int MeasuredFrames = 3600;

    /// <summary>All the figures, or only those of one moment: <c>quiet</c>, <c>firing</c>, <c>day</c> or a street's size.</summary>
    public static void Run(string? only = null)
    {
        WarmUp(firing: only is null or "firing");
        if (only is null or "quiet")
        {
            HeaviestMoment();
        }

        if (only is null or "firing")
        {
            HeaviestMomentFiring();
        }

        if (only is null or "day")
        {
            WholeDay();
        }

        foreach (int count in new[] { 100, 1000, 10000 })
        {
            if (only is null || only == count.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                Street(count);
            }
        }
    }

    /// <summary>
    /// One heaviest moment played through and thrown away first. A frame there takes a tenth of a
    /// millisecond, so the warm frames of the measured one pass before the JIT has finished compiling
    /// the hot code for good, and the figures would be those of a program just started. The game
    /// reaches its third wave minutes into a run: this measures what it runs then. Before the firing
    /// figures a burst is played through as well: a reload, a kill and the trigger lifted after a
    /// reload run first in it, and compiling them cost a millisecond each in the measured frames.
    /// </summary>
    private static void WarmUp(bool firing)
    {
        var stage = BattleStage.HeaviestMoment();
        stage.Game.StepFrames(WarmFrames + MeasuredFrames);
        if (firing)
        {
            var burst = BattleStage.HeaviestMomentFiring();
            for (int i = 0; i < WarmFrames + MeasuredFrames / 6; i++)
            {
                burst.StepFrame();
            }
        }
    }

    private static void HeaviestMoment()
    {
        var stage = BattleStage.HeaviestMoment();
        stage.Game.StepFrames(WarmFrames);
        var enemies = stage.Living.Select(o => o.GetComponent<Enemy>()!).ToArray();
        var camera = stage.Runtime.Rendering.MainCamera!.Transform.Position;
        int onScreen = enemies.Count(e => MathF.Abs(e.Transform.Position.X - camera.X) < Holdout.Content.Scenes.BattleStreet.CameraHalfWidth);
        Console.WriteLine($"heaviest moment: {enemies.Length} attackers, {onScreen} on screen, {enemies.Count(e => e.boolAttackState)} attacking, "
            + $"{enemies.Count(e => e.IsBlock)} at a block, {stage.Runtime.Components.OfType<BlockZ>().Count()} blocks standing");
        Measure("heaviest moment", stage);
    }

    /// <summary>Full-automatic fire into the third wave: ten seconds measured from the first shot, while the crowd still stands.</summary>
    private static void HeaviestMomentFiring()
    {
        var stage = BattleStage.HeaviestMomentFiring();
        int before = stage.Living.Count;
        Measure("heaviest moment, rifle fire held", stage, MeasuredFrames / 6);
        var arm = stage.Runtime.Finds.First<ArmWeapons>()!;
        var fire = stage.Fire;
        int after = stage.Living.Count;
        Console.WriteLine($"  rifle fire: armed {arm._currentWeapon.Object.Name}, {fire.Shots} shots and {fire.Reloads} reloads finished in {fire.Frames} frames "
            + $"({fire.ReloadingFrames} of them reloading, {fire.TriggerUpFrames} with the trigger up); attackers {before} at the first shot, {after} after ({before - after} killed); "
            + $"{stage.Runtime.Components.OfType<Bullet>().Count(b => b.Object.ActiveInHierarchy)} bullets in flight at the end, "
            + $"{stage.Runtime.Objects.Count(o => o.Name == "GorePiece" && o.ActiveInHierarchy)} gore pieces");
    }

    private static void Street(int count)
    {
        var stage = BattleStage.Street(count);
        stage.Game.StepFrames(WarmFrames / 4);
        int[] before = CollectionCounts();
        Measure($"{count} attackers on one street", stage, MeasuredFrames / 6);
        int[] after = CollectionCounts();
        Console.WriteLine($"  gc before measuring {string.Join('/', before)}, during {after[0] - before[0]}/{after[1] - before[1]}/{after[2] - before[2]} (gen 0/1/2); "
            + $"heap {GC.GetTotalMemory(false) / 1_000_000} MB");
    }

    private static int[] CollectionCounts() => [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    /// <summary>Per-frame work and allocation; a frame that adds an object to the scene made a copy.</summary>
    private static void Measure(string name, BattleStage stage, int frames = MeasuredFrames)
    {
        var seen = new HashSet<SceneObject>(stage.Runtime.Objects);
        var ms = new double[frames];
        long cleanBytes = 0, copyBytes = 0, cleanMax = 0;
        int copyFrames = 0, cleanAllocating = 0;
        for (int i = 0; i < frames; i++)
        {
            // The staging's finger (finding the nearest attacker to aim at) is not the game's work.
            stage.QueueFinger();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            stage.Game.StepFrame();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            stage.CountFire();

            bool copied = false;
            foreach (var o in stage.Runtime.Objects)
            {
                copied |= seen.Add(o);
            }

            if (copied)
            {
                copyFrames++;
                copyBytes += bytes;
            }
            else
            {
                cleanBytes += bytes;
                cleanAllocating += bytes > 0 ? 1 : 0;
                cleanMax = Math.Max(cleanMax, bytes);
            }
        }

        Array.Sort(ms);
        int clean = frames - copyFrames;
        Console.WriteLine($"{name}: mean {ms.Average():0.000} ms a frame, median {ms[frames / 2]:0.000}, p99 {ms[frames * 99 / 100]:0.000}; "
            + $"{clean} frames without copies: {(clean > 0 ? cleanBytes / (double)clean : 0):0.0} bytes a frame, {cleanAllocating} of them allocating (most {cleanMax}); "
            + $"{copyFrames} with copies: {(copyFrames > 0 ? copyBytes / copyFrames : 0)} bytes a frame");
    }

    /// <summary>Day 1 played through: countdown, each wave fought half a minute and then put down, the day won.</summary>
    private static void WholeDay()
    {
        var stage = new BattleStage(1);
        stage.PlaceBlocks();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long frame = stage.Game.Frame;
        for (int wave = 1; wave <= 3; wave++)
        {
            while (stage.Living.Count == 0)
            {
                stage.Game.StepFrame();
            }

            stage.Game.StepSeconds(30);
            stage.KillLiving();
        }

        bool won = stage.Runtime.Objects.Any(o => o.Name == "PanelFinishLevel" && o.ActiveInHierarchy);
        stage.Game.StepSeconds(11);
        Console.WriteLine($"whole day 1 ({stage.Game.Frame - frame} frames, won: {won}): "
            + $"gen0 {GC.CollectionCount(0) - g0}, gen1 {GC.CollectionCount(1) - g1}, gen2 {GC.CollectionCount(2) - g2} collections, "
            + $"{(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024} KiB allocated");
    }
}
