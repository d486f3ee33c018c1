using System.Diagnostics;

namespace Holdout.EndToEnd.Tests.CommandLineRuns;

/// <summary>
/// A copy of the game whose native graphics library is missing or damaged: window mode says so in
/// one line and exits 1, and a headless run, which never needs the library, still plays.
/// </summary>
public sealed class GraphicsLibraryRunTests : IDisposable
{
    private static readonly string[] ProgramFiles =
        ["holdout.dll", "holdout.deps.json", "holdout.runtimeconfig.json", "Holdout.Game.dll", "Holdout.Engine.dll", "Raylib-cs.dll"];

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(null, "libraylib.so is missing from ")]
    [InlineData("not a library\n", "libraylib.so: ")]
    [InlineData("", "libraylib.so: ")]
    public void Window_mode_names_the_library_in_one_line_and_exits_1(string? libraryBytes, string reason)
    {
        var copy = CopyOfTheGame(libraryBytes);

        var window = Run(copy, "--frames", "1", "--data-dir", _temp.File("data"));
        var headless = Run(copy, "--headless", "--frames", "5", "--data-dir", _temp.File("data"));

        Assert.Equal(1, window.ExitCode);
        var line = Assert.Single(window.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("holdout: the game's graphics library could not be loaded: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", window.Stderr, StringComparison.Ordinal);
        Assert.Equal(0, headless.ExitCode);
    }

    /// <summary>The program's own files in a fresh folder; the library as given (null: left out).</summary>
    private string CopyOfTheGame(string? libraryBytes)
    {
        var folder = _temp.File("game");
        Directory.CreateDirectory(folder);
        foreach (var name in ProgramFiles)
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, name), Path.Combine(folder, name));
        }

        if (libraryBytes is not null)
        {
            var native = Path.Combine(folder, "runtimes", "linux-x64", "native");
            Directory.CreateDirectory(native);
            File.WriteAllText(Path.Combine(native, "libraylib.so"), libraryBytes);
        }

        return folder;
    }

    private static HoldoutProcess.Result Run(string folder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        start.ArgumentList.Add(Path.Combine(folder, "holdout.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // The check comes before the display is asked for: it must not matter whether there is one.
        start.Environment["DISPLAY"] = ":0";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new HoldoutProcess.Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
