using System.Diagnostics;

namespace Holdout.Bench;

/// <summary>
/// What one kind of component costs in a frame of the battle, measured in the same process by
/// stepping stretches of frames with it switched on and off in turn, so a machine busy with other
/// work slows both alike: <c>... -- battle-cost COUNT TYPE</c> (COUNT 0: the heaviest moment).
/// Only for components whose absence changes nothing else in the frame (a depth sorter, say).
/// </summary>
internal static class ComponentCost
{
    private const int Stretch = 30;
    private const int Rounds = 40;

    public static void Run(int count, string type)
    {
        var stage = count == 0 ? BattleStage.HeaviestMoment() : BattleStage.Street(count);
        stage.Game.StepFrames(150);
        var components = stage.Runtime.Components.Where(c => c.GetType().Name == type).ToList();
        if (components.Count == 0)
        {
            throw new ArgumentException($"no {type} in the scene");
        }

        var on = new List<double>();
        var off = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            foreach (bool enabled in new[] { true, false })
            {
                components.ForEach(c => c.Enabled = enabled);
                long start = Stopwatch.GetTimestamp();
                stage.Game.StepFrames(Stretch);
                (enabled ? on : off).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / Stretch);
            }
        }

        on.Sort();
        off.Sort();
        Console.WriteLine($"{components.Count} {type}: frames {on[Rounds / 2]:0.000} ms with, {off[Rounds / 2]:0.000} without (medians of {Rounds} stretches); "
            + $"{on[Rounds / 2] - off[Rounds / 2]:0.000} ms a frame");
    }
}
