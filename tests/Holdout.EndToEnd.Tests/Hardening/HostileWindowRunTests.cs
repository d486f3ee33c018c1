/*
 * Runs the game in a window on a virtual X display and checks exit code, standard error, files on
 * disk and, for what the player sees, the pixels of a saved screenshot. Most tests go through Run,
 * which copies standard error to the test output before any assertion can fail. Each run is handed
 * an ALSA configuration: the null device keeps sound from adding messages of its own, and an empty
 * file takes sound away. All paths lie in _temp, which is new for each test.
 */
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

    /// <summary>
    /// Each read writes the file again and returns its path. ALSA's null device accepts sound and
    /// discards it, so these runs need no sound card.
    /// </summary>
    private string NullSoundDevice => _temp.Write("alsa-null.conf", "pcm.!default { type null }\n");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// AFolder puts a folder at the screenshot's own path; UnderAFile makes the path's parent a
    /// plain file, so no folder can be made there.
    /// </summary>
    public enum Place { AFolder, UnderAFile }

    /// <summary>
    /// InlineData takes only constants, so FILE stands in for the temporary path, which is known
    /// only at run time and filled in by the last assertion. The third row reaches the first row's
    /// failure through a script command instead of the argument.
    /// </summary>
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

    public enum LinkAt { WindowScratch, ScreenshotsFolder, ShaderCache }

    [XvfbTheory]
    [InlineData(LinkAt.WindowScratch)]
    [InlineData(LinkAt.ScreenshotsFolder)]
    [InlineData(LinkAt.ShaderCache)]
    public void A_link_planted_for_a_folder_of_the_game_is_never_written_or_deleted_through(LinkAt at)
    {
        var victim = _temp.File("victim");
        Directory.CreateDirectory(victim);
        File.WriteAllText(Path.Combine(victim, "screenshot001.png"), "the user's own picture");
        Directory.CreateDirectory(DataDir);
        // The discard arm is the ScreenshotsFolder case.
        var link = Path.Combine(DataDir, at switch { LinkAt.WindowScratch => ".window", LinkAt.ShaderCache => "shader-cache", _ => "screenshots" });
        Directory.CreateSymbolicLink(link, victim);

        var result = Run(NullSoundDevice, "--frames", "8", "--script", _temp.Write("f12.txt", "3 press F12\n"), "--data-dir", DataDir);

        // Lists folders as well as files, so anything added to or removed from the victim folder
        // fails here; the next line catches an overwrite.
        Assert.Equal(["screenshot001.png"], Directory.GetFileSystemEntries(victim).Select(Path.GetFileName));
        Assert.Equal("the user's own picture", File.ReadAllText(Path.Combine(victim, "screenshot001.png")));
        if (at != LinkAt.ScreenshotsFolder)
        {
            // The native libraries' folders are only ever the game's: the link gave way to a real folder, and F12 worked.
            Assert.Equal(0, result.ExitCode);
            // LinkTarget is null for a real folder, which shows that the link itself was replaced.
            Assert.Null(new DirectoryInfo(link).LinkTarget);
            Assert.Single(Directory.GetFiles(Path.Combine(DataDir, "screenshots"), "holdout-*.png"));
        }
        else
        {
            // Here the game must refuse rather than replace: the link stays, still pointing at the
            // victim folder, and the F12 fails.
            Assert.Equal(1, result.ExitCode);
            Assert.Contains($"'{link}' is a link, not a folder of the game's own; remove it", result.Stderr);
            Assert.Equal(victim, new DirectoryInfo(link).LinkTarget);
        }
    }

    [XvfbFact]
    public void A_failed_F12_is_said_in_the_game_for_a_few_seconds_not_only_at_exit()
    {
        var plain = _temp.File("plain.png");
        var failed = _temp.File("failed.png");
        // The comparison run: the same script and frame count, but with a data folder where F12
        // can save, so its picture has no notice.
        Run(NullSoundDevice, "--frames", "12", "--script", _temp.Write("f12.txt", "3 press F12\n"), "--screenshot", plain, "--data-dir", _temp.File("ok"));
        // A file where the screenshots folder goes: the F12 cannot be saved.
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "screenshots"), "");

        var result = Run(NullSoundDevice, "--frames", "12", "--script", _temp.Write("f12.txt", "3 press F12\n"), "--screenshot", failed, "--data-dir", DataDir);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("cannot save a screenshot to", result.Stderr);
        // The notice's white words in the band just under the top edge, where the start scene has none.
        int shown = WhiteIn(PngPixels.Read(failed)), without = WhiteIn(PngPixels.Read(plain));
        // The band holds 32 x 1520 = 48,640 pixels. The margin of 500 keeps a few stray white
        // pixels from passing as words.
        Assert.True(shown > without + 500, $"{shown} white pixels in the notice's band, {without} without it");
    }

    /// <summary>
    /// Counts near-white pixels in rows 60 to 91 and columns 200 to 1719. The picture must be at
    /// least 1720 wide, or the index would run on into the next row.
    /// </summary>
    private static int WhiteIn(PngPixels png)
    {
        int white = 0;
        for (int y = 60; y < 92; y++)
        {
            for (int x = 200; x < 1720; x++)
            {
                // Rows are stored one after another: in a picture 1920 wide with 4 channels, x
                // 200, y 60 starts at (60 * 1920 + 200) * 4 = 461,600.
                int at = (y * png.Width + x) * png.Channels;
                white += png.Pixels[at] > 200 && png.Pixels[at + 1] > 200 && png.Pixels[at + 2] > 200 ? 1 : 0;
            }
        }

        return white;
    }

    [XvfbFact]
    public void A_window_run_started_from_a_deleted_folder_runs_on_its_full_paths()
    {
        var gone = _temp.File("gone");
        Directory.CreateDirectory(gone);
        var shot = _temp.File("last.png");

        // Calls the helper directly because Run has no way to name the starting folder, so
        // standard error is copied to the output here too.
        var result = WindowProcess.UnderXvfbInDeletedFolder(_temp.Path, gone, NullSoundDevice, "--frames", "5", "--screenshot", shot, "--data-dir", DataDir);
        _output.WriteLine(result.Stderr);

        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(shot));
    }

    [XvfbFact]
    public void Without_a_sound_card_the_library_is_quiet_and_the_game_says_once_why_it_is_silent()
    {
        // An empty configuration defines no device, so opening one fails even on a machine with a
        // sound card.
        var result = Run(_temp.Write("alsa-none.conf", ""), "--frames", "10", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain("ALSA lib", result.Stderr);
        // The split drops the empty piece after the final newline; Single then fails if anything
        // else was printed.
        var said = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("holdout: the game runs without sound: no sound device could be opened (ALSA", said);
        Assert.Contains(File.ReadAllLines(Path.Combine(DataDir, "game.log")), l => l.StartsWith("[engine] audio: no sound device could be opened (ALSA", StringComparison.Ordinal));
    }

    [XvfbFact]
    public void While_progress_is_not_saved_a_red_banner_across_the_top_says_so()
    {
        // A folder in the place of prefs.json makes saving fail, which brings up the banner and
        // exit code 4.
        Directory.CreateDirectory(Path.Combine(DataDir, "prefs.json"));
        var shot = _temp.File("banner.png");

        var result = Run(NullSoundDevice, "--frames", "10", "--screenshot", shot, "--data-dir", DataDir);

        Assert.Equal(4, result.ExitCode);
        var png = PngPixels.Read(shot);
        // The strip is 48 px of dark red right across; sample its left edge, clear of the text.
        for (int y = 2; y < 46; y += 8)
        {
            // Samples x 4 at y 2, 10, 18, 26, 34 and 42, all inside the 48-pixel strip.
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
