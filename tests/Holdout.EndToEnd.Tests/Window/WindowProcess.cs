using System.Diagnostics;

namespace Holdout.EndToEnd.Tests.Window;

/// <summary>
/// Runs the built program in window mode: under <c>xvfb-run -a</c> on a 1920x1080 virtual screen, or
/// with no display at all. Sound goes to a null sink unless the test says otherwise, so the run
/// exercises the real audio path without a sound card.
/// </summary>
internal static class WindowProcess
{
    // Two "xvfb-run -a" starting at once can pick the same display number, and one of them then
    // fails to start its server: window runs take turns.
    private static readonly object OneDisplayAtATime = new();

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The folder, in the working folder, that a run is told is the user's cache folder.</summary>
    public const string UserCacheFolder = "xdg-cache";

    public static Result UnderXvfb(string workingDirectory, string? alsaConfig, params string[] args)
    {
        lock (OneDisplayAtATime)
        {
            return StartUnderXvfb(workingDirectory, alsaConfig, args);
        }
    }

    private static Result StartUnderXvfb(string workingDirectory, string? alsaConfig, string[] args) =>
        RunUnderXvfb(workingDirectory, alsaConfig, ["dotnet"], args);

    /// <summary>
    /// xvfb-run's own scratch folder for the X authority file is removed while its server still
    /// runs, and on a busy machine that removal fails now and then, which replaces the game's exit
    /// code with xvfb-run's 5. With an authority file of our own it has no folder to remove.
    /// </summary>
    private static Result RunUnderXvfb(string workingDirectory, string? alsaConfig, string[] command, string[] args)
    {
        var authority = Path.Combine(Path.GetTempPath(), "holdout-xauth-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = Start(workingDirectory, Xvfb.RunPathOrFail());
            foreach (var a in (string[])["-a", "-f", authority, "-s", "-screen 0 1920x1080x24", .. command])
            {
                start.ArgumentList.Add(a);
            }

            AddProgram(start, args);
            if (alsaConfig != null)
            {
                start.Environment["ALSA_CONFIG_PATH"] = alsaConfig;
            }

            return Finish(start);
        }
        finally
        {
            File.Delete(authority);
        }
    }

    /// <summary>As <see cref="UnderXvfb"/>, started from <paramref name="folder"/>, which is deleted just before the program starts.</summary>
    public static Result UnderXvfbInDeletedFolder(string workingDirectory, string folder, string? alsaConfig, params string[] args)
    {
        lock (OneDisplayAtATime)
        {
            return RunUnderXvfb(workingDirectory, alsaConfig, ["sh", "-c", "cd \"$0\" && rmdir \"$0\" && exec dotnet \"$@\"", folder], args);
        }
    }

    public static Result WithoutDisplay(string workingDirectory, params string[] args)
    {
        var start = Start(workingDirectory, "dotnet");
        AddProgram(start, args);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Finish(start);
    }

    private static ProcessStartInfo Start(string workingDirectory, string file)
    {
        var start = new ProcessStartInfo(file)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Keep a run that forgets --data-dir out of the real user's folder, and a cache put where
        // the user's caches go out of it too, where a test can see it.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workingDirectory, "xdg");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(workingDirectory, UserCacheFolder);
        return start;
    }

    private static void AddProgram(ProcessStartInfo start, string[] args)
    {
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "holdout.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
    }

    private static Result Finish(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
