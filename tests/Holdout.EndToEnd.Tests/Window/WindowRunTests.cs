using Holdout.ReleaseKit;
using Xunit.Abstractions;

namespace Holdout.EndToEnd.Tests.Window;

/// <summary>The program in a real window on a virtual X server, and refusing to start without one.</summary>
public sealed class WindowRunTests : IDisposable
{
    private const string NoDisplay = "no display: run with --headless, or start the game from a desktop session (or under xvfb-run -a)";
    private readonly TempFolder _temp = new();
    private readonly ITestOutputHelper _output;

    public WindowRunTests(ITestOutputHelper output)
    {
        _output = output;
    }

    private string DataDir => _temp.File("data");

    /// <summary>A sound device that opens and swallows everything: the real audio path without a card.</summary>
    private string NullSoundDevice => _temp.Write("alsa-null.conf", "pcm.!default { type null }\n");

    public void Dispose() => _temp.Dispose();

    [XvfbFact]
    public void The_start_scene_drawn_for_60_frames_is_saved_as_a_full_size_picture_with_something_in_it()
    {
        var shot = _temp.File("shots/start.png");

        var result = Run(NullSoundDevice, "--frames", "60", "--screenshot", shot, "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        var png = PngPixels.Read(shot);
        Assert.Equal((1920, 1080), (png.Width, png.Height));
        int colours = png.DistinctColours();
        _output.WriteLine($"{colours} distinct colours");
        Assert.True(colours >= 16, $"the screenshot looks blank: {colours} distinct colours");
        var log = ReadLog();
        Assert.Contains("[engine] scene 0 loaded", log);
        Assert.Contains(log, l => l.StartsWith("[engine] window: start-up ", StringComparison.Ordinal));
    }

    [XvfbFact]
    public void A_script_screenshot_saves_that_frame_and_quit_ends_the_run_cleanly()
    {
        var script = _temp.Write("shoot.txt", "10 screenshot mid.png\n20 quit\n");

        var result = Run(NullSoundDevice, "--script", script, "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        // A relative path is taken from the working folder, not from where the script lives.
        var png = PngPixels.Read(_temp.File("mid.png"));
        Assert.Equal((1920, 1080), (png.Width, png.Height));
        Assert.Contains($"[engine] screenshot saved to '{_temp.File("mid.png")}'", ReadLog());
    }

    [XvfbTheory]
    [InlineData("--scene", "0")]
    // Full screen on the virtual 1920x1080 display the window is the reference size, so both pictures
    // are read from the window itself; the menu's shop icons are scaled sprites whose texel edges land
    // a pixel off in any other target.
    [InlineData("--scene", "2", "--fullscreen")]
    public void The_picture_saved_at_exit_is_the_last_frame_as_it_was_drawn(params string[] scene)
    {
        // Frame 30 is the last of 31: the script saves it while it is on screen, the exit saves it
        // again after the scene has been torn down. The start scene moves all the time, so any other
        // frame would differ.
        var script = _temp.Write("last.txt", "30 screenshot during.png\n");
        var atExit = _temp.File("after.png");

        var result = Run(NullSoundDevice, [.. scene, "--script", script, "--frames", "31", "--screenshot", atExit, "--data-dir", DataDir]);

        Assert.Equal(0, result.ExitCode);
        var during = PngPixels.Read(_temp.File("during.png"));
        var after = PngPixels.Read(atExit);
        Assert.Equal((1920, 1080), (after.Width, after.Height));
        Assert.Equal(during.Pixels, after.Pixels);
        Assert.Contains(ReadLog(), l => l.StartsWith("[engine] window: ", StringComparison.Ordinal) && l.EndsWith(scene.Contains("--fullscreen") ? " at 1920x1080" : " at 1280x720", StringComparison.Ordinal));
    }

    [XvfbFact]
    public void The_compiled_shaders_are_cached_in_the_data_folder_and_nowhere_else()
    {
        var result = Run(NullSoundDevice, "--frames", "3", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        Assert.True(Directory.Exists(Path.Combine(DataDir, "shader-cache", "mesa_shader_cache")));
        Assert.False(Directory.Exists(_temp.File(WindowProcess.UserCacheFolder)));
    }

    [XvfbTheory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once(bool soundDevice, bool silent)
    {
        // An empty sound configuration leaves no device to open.
        var config = soundDevice ? NullSoundDevice : _temp.Write("alsa-none.conf", "");

        var result = Run(config, "--frames", "20", "--data-dir", DataDir);

        Assert.Equal(0, result.ExitCode);
        int said = ReadLog().Count(l => l == "[engine] audio: no sound device; running silent");
        Assert.Equal(silent ? 1 : 0, said);
    }

    [LinuxFact]
    public void Window_mode_without_a_display_exits_1_with_the_way_out_and_touches_no_data()
    {
        var result = WindowProcess.WithoutDisplay(_temp.Path, "--frames", "5", "--data-dir", DataDir);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("holdout: " + NoDisplay, result.Stderr.Trim());
        Assert.False(Directory.Exists(DataDir));
    }

    private WindowProcess.Result Run(string? alsaConfig, params string[] args)
    {
        var result = WindowProcess.UnderXvfb(_temp.Path, alsaConfig, args);
        _output.WriteLine(result.Stderr);
        return result;
    }

    private string[] ReadLog() => File.ReadAllLines(Path.Combine(DataDir, "game.log"));
}
