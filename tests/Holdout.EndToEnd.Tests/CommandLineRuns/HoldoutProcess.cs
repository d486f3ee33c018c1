using System.Diagnostics;

namespace Holdout.EndToEnd.Tests.CommandLineRuns;

/// <summary>Runs the built program (holdout.dll, copied next to this test assembly) as a person would from a shell.</summary>
internal static class HoldoutProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(string workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "holdout.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // Keep a run that forgets --data-dir out of the real user's folder.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workingDirectory, "xdg");

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
