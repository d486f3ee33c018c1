namespace Holdout.Engine.Tests;

/// <summary>
/// Bytes a warm step allocates. Straight after a build the runtime itself can be caught at work
/// inside the measured window (tiered recompilation swapping in new code for a hot loop), so a
/// few passes are measured and the least is kept: a step that truly allocates does so every pass.
/// </summary>
internal static class SteadyAllocation
{
    public static long Least(Action pass, int passes = 4)
    {
        long least = long.MaxValue;
        for (int i = 0; i < passes && least != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            pass();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
