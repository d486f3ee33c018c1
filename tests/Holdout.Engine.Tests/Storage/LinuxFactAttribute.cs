namespace Holdout.Engine.Tests.Storage;

/// <summary>Named pipes made with mkfifo and the non-blocking open are Linux's.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "needs Linux (mkfifo, the non-blocking open)";
        }
    }
}
