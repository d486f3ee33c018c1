namespace Holdout.EndToEnd.Tests.Window;

/// <summary>A theory that needs a window: skipped, saying why, where xvfb-run is missing, except under CI, where it fails.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        Skip = Xvfb.SkipReason;
    }
}
