namespace Holdout.RaylibHost;

/// <summary>
/// Drawing that replaces what is under it instead of blending with it (one times the new colour,
/// zero times the old): for what is known to cover, so the target is never read back.
/// </summary>
internal static class Overwrite
{
    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Ends the current batch; what follows overwrites until <see cref="End"/>.</summary>
    public static void Begin()
    {
        DrawCalls.BeginCustomBlendMode(GlOne, GlZero, GlFuncAdd);
    }

    /// <summary>Back to alpha blending; ends the current batch.</summary>
    public static void End() => DrawCalls.EndBlendMode();
}
