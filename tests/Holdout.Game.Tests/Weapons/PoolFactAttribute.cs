namespace Holdout.Game.Tests.Weapons;

/// <summary>
/// A test whose shots go through the real bullet pool. Until the pool is written its operations
/// throw <see cref="NotImplementedException"/>, and these tests report themselves skipped with the
/// reason instead of failing; once it is in they run with everything else, nothing to switch on.
/// </summary>
public sealed class PoolFactAttribute : FactAttribute
{
    public PoolFactAttribute()
    {
        Skip = PoolReadiness.SkipReason;
    }
}

/// <summary>The table form of <see cref="PoolFactAttribute"/>.</summary>
public sealed class PoolTheoryAttribute : TheoryAttribute
{
    public PoolTheoryAttribute()
    {
        Skip = PoolReadiness.SkipReason;
    }
}

internal static class PoolReadiness
{
    public static readonly string? SkipReason = Probe();

    private static string? Probe()
    {
        try
        {
            // Detached, so a written pool finds its list empty and a written return trips over the
            // missing object: either way not the placeholder.
            new Pool().TryGetElement(out _);
            new PoolObject().ReturnToPool();
        }
        catch (NotImplementedException)
        {
            return "waits for the object pool (Pool, PoolObject) to be merged";
        }
        catch (Exception)
        {
        }

        return null;
    }
}
