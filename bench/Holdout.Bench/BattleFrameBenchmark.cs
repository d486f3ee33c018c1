using BenchmarkDotNet.Attributes;

namespace Holdout.Bench;

/// <summary>
/// One frame of the real battle at 60 a second. "Heaviest" is day 1's third wave: sixteen attackers
/// on screen at the player and the blocks placed before it. "Street" is that many attackers of all
/// seven kinds, copied along the whole street, walking in on the player.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private BattleStage _stage = null!;

    [Params(0, 100, 1000)]
    public int StreetAttackers { get; set; }

    [GlobalSetup]
    public void Setup() => _stage = StreetAttackers == 0 ? BattleStage.HeaviestMoment() : BattleStage.Street(StreetAttackers);

    [Benchmark]
    public void Frame() => _stage.Game.StepFrame();

    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// {_stage.Living.Count} attackers; {_stage.Runtime.Physics.ContactCount} contacts, "
            + $"{_stage.Runtime.Physics.LastCandidateCount} broad-phase pairs in the last step");
}
