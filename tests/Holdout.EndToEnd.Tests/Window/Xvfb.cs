namespace Holdout.EndToEnd.Tests.Window;

/// <summary>Where the virtual X server's launcher is, if this machine has one.</summary>
internal static class Xvfb
{
    public static readonly string? RunPath = FindOnPath("xvfb-run");

    public const string MissingReason = "xvfb-run is not on PATH: window runs need a virtual X server (install xvfb)";

    private static string? FindOnPath(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
