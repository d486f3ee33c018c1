using Holdout.EndToEnd.Tests.CommandLineRuns;
using Holdout.EndToEnd.Tests.Window;
using Holdout.ReleaseKit;
using Xunit.Abstractions;

namespace Holdout.EndToEnd.Tests.Hardening;

/// <summary>Window runs that ask for what cannot be had: screenshots nowhere, a sound card that is not there, a store that cannot be saved.</summary>
public sealed class HostileWindowRunTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ITestOutputHelper _output;

    public HostileWindowRunTests(ITestOutputHelper output)
    {
        _output = output;
    }

    private string DataDir => _temp.File("data");

    private string NullSoundDevice => _temp.Write("alsa-null.conf", "pcm.!default { type null }\n");

    public void Dispose() => _temp.Dispose();

    public enum Place { AFolder, UnderAFile }

    [XvfbTheory]
    [InlineData(Place.AFolder, false, "it is a folder, not a file")]
    [InlineData(Place.UnderAFile, false, "its folder cannot be made (a file is in the way: 'FILE')")]
    [InlineData(Place.AFolder, true, "it is a folder, not a file")]
    public void A_screenshot_that_cannot_be_saved_says_why_and_exits_1(Place place, bool fromScript, string why)
    {
        var path = place == Place.AFolder ? _temp.File("taken.png") : Path.Combine(_temp.Write("file", ""), "shot.png");
        if (place == Place.AFolder)
        {
            Directory.CreateDirectory(path);
        }

        var result = fromScript
            ? Run(NullSoundDevice, "--frames", "5", "--script", _temp.Write("shot.txt", $"3 screenshot {path}\n"), "--data-dir", DataDir)
            : Run(NullSoundDevice, "--frames", "5", "--screenshot", path, "--data-dir", DataDir);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"holdout: cannot save a screenshot to '{path}': {why.Replace("FILE", _temp.File("file"), StringComparison.Ordinal)}\n", result.Stderr);
    }

    [XvfbFact]
    public void Without_a_sound_card_the_library_is_quiet_and_the_game_says_once_why_it_is_silent()
    {
        var result = Run(_temp.Write("alsa-none.conf", ""), "--frames", "10", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain("ALSA lib", result.Stderr);
        var said = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("holdout: the game runs without sound: no sound device could be opened (ALSA", said);
        Assert.Contains(File.ReadAllLines(Path.Combine(DataDir, "game.log")), l => l.StartsWith("[engine] audio: no sound device could be opened (ALSA", StringComparison.Ordinal));
    }

    [XvfbFact]
    public void While_progress_is_not_saved_a_red_banner_across_the_top_says_so()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, "prefs.json"));
        var shot = _temp.File("banner.png");

        var result = Run(NullSoundDevice, "--frames", "10", "--screenshot", shot, "--data-dir", DataDir);

        Assert.Equal(4, result.ExitCode);
        var png = PngPixels.Read(shot);
        // The strip is 48 px of dark red right across; sample its left edge, clear of the text.
        for (int y = 2; y < 46; y += 8)
        {
            int at = (y * png.Width + 4) * png.Channels;
            var (r, g, b) = (png.Pixels[at], png.Pixels[at + 1], png.Pixels[at + 2]);
            Assert.True(r > 100 && g < 60 && b < 60, $"({r}, {g}, {b}) at y {y} is not the banner's red");
        }
    }

    private WindowProcess.Result Run(string? alsaConfig, params string[] args)
    {
        var result = WindowProcess.UnderXvfb(_temp.Path, alsaConfig, args);
        _output.WriteLine(result.Stderr);
        return result;
    }
}
