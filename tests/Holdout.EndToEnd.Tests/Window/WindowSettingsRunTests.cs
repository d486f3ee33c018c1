/*
 * Runs the built program under a virtual X server through WindowProcess and then reads what it
 * left on disk: game.log, settings.json and the screenshots folder. A test that needs saved
 * settings writes them into DataDir before calling Run. Assertions on files come after Run, which
 * returns only once the program has exited.
 */
using Holdout.ReleaseKit;
using Xunit.Abstractions;

namespace Holdout.EndToEnd.Tests.Window;

/// <summary>What the window keeps in settings.json and F12, in a real window on a virtual X server.</summary>
public sealed class WindowSettingsRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and no settings or log
    /// carry over to another.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly ITestOutputHelper _output;

    public WindowSettingsRunTests(ITestOutputHelper output)
    {
        _output = output;
    }

    private string DataDir => _temp.File("data");

    private string SettingsPath => Path.Combine(DataDir, "settings.json");

    public void Dispose() => _temp.Dispose();

    [XvfbFact]
    public void F12_saves_a_screenshot_named_with_the_time_into_the_data_folder_and_says_where()
    {
        var script = _temp.Write("f12.txt", "10 press F12\n20 quit\n");

        var result = Run("--script", script, "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        // Single fails on none as well as on two, so one key press must give exactly one file.
        var shot = Assert.Single(Directory.GetFiles(Path.Combine(DataDir, "screenshots")));
        Assert.Matches(@"holdout-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", shot);
        Assert.Equal((1920, 1080), (PngPixels.Read(shot).Width, PngPixels.Read(shot).Height));
        Assert.Contains($"[engine] screenshot saved to '{shot}'", ReadLog());
        // Nothing lands where the game was started from.
        Assert.Equal(["data", "f12.txt"], Directory.EnumerateFileSystemEntries(_temp.Path).Select(Path.GetFileName).Order());
    }

    [XvfbFact]
    public void The_window_opens_at_the_saved_size_and_its_size_is_saved_again_at_close()
    {
        // The program has not run yet, so the folder must be made before the settings can be
        // written into it.
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(SettingsPath, "{ \"window\": { \"x\": 100, \"y\": 60, \"width\": 1000, \"height\": 600 } }");

        var result = Run("--frames", "10", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains(ReadLog(), l => l.EndsWith(" frames at 1000x600", StringComparison.Ordinal));
        var saved = File.ReadAllText(SettingsPath);
        Assert.Contains("\"width\": 1000", saved);
        Assert.Contains("\"height\": 600", saved);
    }

    [XvfbFact]
    public void The_fullscreen_flag_wins_for_the_run_and_leaves_the_saved_choice_alone()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(SettingsPath, "{ \"fullscreen\": false }");

        var result = Run("--frames", "10", "--fullscreen", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        // The virtual screen is 1920x1080, so this size shows that the flag beat the saved false,
        // which must still be in the file afterwards.
        Assert.Contains(ReadLog(), l => l.EndsWith(" frames at 1920x1080", StringComparison.Ordinal));
        Assert.Contains("\"fullscreen\": false", File.ReadAllText(SettingsPath));
    }

    private WindowProcess.Result Run(params string[] args)
    {
        var alsa = _temp.Write("alsa-null.conf", "pcm.!default { type null }\n");
        var result = WindowProcess.UnderXvfb(_temp.Path, alsa, args);
        // Removed once the program has exited, so that the F12 test, which lists the whole working
        // folder, finds only its script and the data folder.
        File.Delete(alsa);
        _output.WriteLine(result.Stderr);
        return result;
    }

    private string[] ReadLog() => File.ReadAllLines(Path.Combine(DataDir, "game.log"));
}
