using System.Globalization;
using System.Numerics;

namespace Holdout.Bench;

/// <summary>
/// Every object of a street of attackers, where it stands after some frames, written as the floats'
/// exact bits: <c>... -- street-positions COUNT FRAMES FILE</c>. Two builds' files compared byte for
/// byte tell whether a change to the engine's sums moved anything at all.
/// </summary>
internal static class StreetPositions
{
    public static void Write(int count, int frames, string file)
    {
        var stage = BattleStage.Street(count);
        stage.Game.StepFrames(frames);
        using var writer = new StreamWriter(file);
        int written = 0;
        foreach (var o in stage.Runtime.Objects)
        {
            var t = o.Transform;
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{o.Name} {(o.ActiveInHierarchy ? 1 : 0)} {Bits(t.Position)} {Bits(t.Rotation)} {Bits(t.LossyScale)}"));
            written++;
        }

        Console.WriteLine($"{written} objects of a street of {count} after {frames} frames written to {file}");
    }

    private static string Bits(Vector3 v) => $"{Bits(v.X)},{Bits(v.Y)},{Bits(v.Z)}";

    private static string Bits(Quaternion q) => $"{Bits(q.X)},{Bits(q.Y)},{Bits(q.Z)},{Bits(q.W)}";

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
}
