namespace Holdout.EndToEnd.Tests.Window;

/// <summary>A fact that needs a window: skipped, saying why, where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (Xvfb.RunPath is null)
        {
            Skip = Xvfb.MissingReason;
        }
    }
}
