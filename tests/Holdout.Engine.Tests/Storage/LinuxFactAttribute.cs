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

/// <summary>A table of cases that need Linux, as <see cref="LinuxFactAttribute"/>.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "needs Linux (mkfifo, the non-blocking open)";
        }
    }
}
