namespace Holdout.EndToEnd.Tests.Window;

/// <summary>The display check reads X11's environment, which only Linux has.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the no-display check is Linux's: other systems always have a desktop";
        }
    }
}
