namespace Holdout.EndToEnd.Tests.Window;

/// <summary>A fact that needs a window: skipped, saying why, where xvfb-run is missing, except under CI, where it fails.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        Skip = Xvfb.SkipReason;
    }
}
