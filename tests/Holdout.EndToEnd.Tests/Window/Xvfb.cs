namespace Holdout.EndToEnd.Tests.Window;

/// <summary>Where the virtual X server's launcher is, if this machine has one.</summary>
internal static class Xvfb
{
    public static readonly string? RunPath = FindOnPath("xvfb-run");

    public const string MissingReason = "xvfb-run is not on PATH: window runs need a virtual X server (install xvfb)";

    /// <summary>
    /// Under CI (CI=true) the window tests are the only ones of the real drawing path, so a machine
    /// without xvfb-run fails them rather than skipping them into a green run.
    /// </summary>
    public static bool Required => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why a window test cannot run here, or null when it can or must: the skip reason of the attributes.</summary>
    public static string? SkipReason => RunPath is null && !Required ? MissingReason : null;

    /// <summary>The launcher, or a failure that says what CI lacks.</summary>
    public static string RunPathOrFail() =>
        RunPath ?? throw new InvalidOperationException(MissingReason + "; CI=true requires it, so the window tests fail instead of skipping");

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
