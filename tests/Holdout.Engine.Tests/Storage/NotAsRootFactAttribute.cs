namespace Holdout.Engine.Tests.Storage;

/// <summary>A test of permissions: root reads and writes whatever the permissions say, so there it is skipped with that reason.</summary>
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess)
        {
            Skip = "runs as root, which reads and writes any file whatever its permissions";
        }
        else if (OperatingSystem.IsWindows())
        {
            Skip = "Unix permissions only";
        }
    }
}
