namespace Holdout.EndToEnd.Tests.Window;

/// <summary>A theory that needs a window: skipped, saying why, where xvfb-run is missing.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (Xvfb.RunPath is null)
        {
            Skip = Xvfb.MissingReason;
        }
    }
}
