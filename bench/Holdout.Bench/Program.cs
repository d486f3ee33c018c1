using BenchmarkDotNet.Running;

namespace Holdout.Bench;

/// <summary>
/// Benchmarks of the engine. A quick look:
/// <c>dotnet run -c Release --project bench/Holdout.Bench -- --filter '*' --job short</c>;
/// the battle's own figures in one short run: <c>... -- battle-figures</c>; the heaviest moment or a
/// street of attackers stepped for a profiler: <c>... -- battle-loop SECONDS [COUNT]</c>; one kind of
/// component's cost in a frame: <c>... -- battle-cost COUNT TYPE</c>; the art, the sounds and the
/// seven attacker kinds posed, written into a folder to look at and listen to: <c>... -- dump FOLDER</c>;
/// 1000 against 10000 attackers in blocks taken in turn: <c>... -- battle-scaling [ROUNDS]</c>; a street's
/// every world position after some frames, as exact bits: <c>... -- street-positions COUNT FRAMES FILE</c>;
/// what an attacker holds: <c>... -- street-heap COUNT</c>.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["dump", var folder])
        {
            Dump.ContentDump.Write(folder);
            Dump.AttackerPreview.Write(folder);
            Console.WriteLine($"wrote the atlas, the street, the cast, every clip and attackers.png into {folder}");
            return;
        }

        if (args is ["battle-scaling", .. var scalingRounds])
        {
            BattleScaling.Run(scalingRounds is [var r] ? int.Parse(r, System.Globalization.CultureInfo.InvariantCulture) : 9);
            return;
        }

        if (args is ["street-positions", var positionsCount, var positionsFrames, var positionsFile])
        {
            StreetPositions.Write(int.Parse(positionsCount, System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(positionsFrames, System.Globalization.CultureInfo.InvariantCulture), positionsFile);
            return;
        }

        if (args is ["street-heap", var heapCount])
        {
            StreetHeap.Run(int.Parse(heapCount, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (args is ["battle-figures"])
        {
            BattleFigures.Run();
            return;
        }

        if (args is ["battle-figures", var only])
        {
            BattleFigures.Run(only);
            return;
        }

        if (args is ["log-cost", .. var logRounds])
        {
            LogCost.Run(logRounds is [var n] ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 5);
            return;
        }

        if (args is ["battle-cost", var attackers, var type])
        {
            ComponentCost.Run(int.Parse(attackers, System.Globalization.CultureInfo.InvariantCulture), type);
            return;
        }

        if (args is ["battle-loop", var forSeconds, var street])
        {
            BattleLoop.Street(int.Parse(street, System.Globalization.CultureInfo.InvariantCulture), double.Parse(forSeconds, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (args is ["battle-loop", var seconds])
        {
            BattleLoop.Run(double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
