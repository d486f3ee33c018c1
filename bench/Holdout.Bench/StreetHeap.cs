using System.Globalization;

namespace Holdout.Bench;

/// <summary>
/// What one attacker on a street holds: the managed heap after a full collection with the street
/// and without its copies, divided out, and what each copy is made of, by kind:
/// <c>... -- street-heap COUNT</c>. The bytes by type come from a heap dump of a running street
/// (<c>battle-loop</c>); this says how many of each thing a dump's figures are shared among.
/// </summary>
internal static class StreetHeap
{
    public static void Run(int count)
    {
        var empty = BattleStage.Street(0);
        long emptyHeap = Heap();
        int emptyObjects = empty.Runtime.Objects.Count;
        int emptyComponents = empty.Runtime.Components.Count;
        GC.KeepAlive(empty);
        empty = null;

        var stage = BattleStage.Street(count);
        stage.Game.StepFrames(150);
        long heap = Heap();
        var living = stage.Living;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"street of {count}: heap {heap / 1_000_000} MB, without the copies {emptyHeap / 1_000_000} MB: "
            + $"{(heap - emptyHeap) / (double)count:0} bytes an attacker; "
            + $"{(stage.Runtime.Objects.Count - emptyObjects) / (double)count:0.0} scene objects and "
            + $"{(stage.Runtime.Components.Count - emptyComponents) / (double)count:0.0} components an attacker ({living.Count} attackers live)"));
        var steps = stage.Runtime.Registry.Steps;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  called each frame: {steps.Frame.Count / (double)count:0.0} per-frame steps, {steps.Late.Count / (double)count:0.0} late steps, "
            + $"{steps.Physics.Count / (double)count:0.0} physics steps an attacker (the street's own few included); "
            + $"{stage.Runtime.Registry.Transforms.Count} transform slots ({stage.Runtime.Registry.Transforms.Holes} holes)"));
        foreach (var kind in stage.Runtime.Components.Skip(emptyComponents).GroupBy(c => c.GetType().Name).OrderByDescending(g => g.Count()))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {kind.Count() / (double)count,5:0.0} {kind.Key}"));
        }

        GC.KeepAlive(stage);
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
