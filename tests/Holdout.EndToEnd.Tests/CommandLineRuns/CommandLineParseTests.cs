/*
 * Calls the command-line parser and the data-folder default inside the test process, and checks
 * the options they return and the wording of their refusals. The parser takes the environment as a
 * lookup function, so no real variable needs changing: most tests go through Parse, whose lookup
 * finds nothing, and the folder tests answer from a dictionary. A refusal is a
 * CommandLineException, and its message is part of what is checked, so rewording one in the parser
 * means changing it here too.
 */
namespace Holdout.EndToEnd.Tests.CommandLineRuns;

public class CommandLineParseTests
{
    /// <summary>
    /// Answers null for every name, so no result can depend on the variables of the machine running
    /// the tests. Tests that use it and expect options back pass --data-dir themselves.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = _ => null;

    [Fact]
    public void Every_option_reaches_the_launch()
    {
        // The seed is the largest ulong, so a parser that went through a signed or floating-point
        // type would fail here.
        var options = Parse("--data-dir", "/tmp/h", "--frames", "120", "--dt", "0.02", "--seed", "18446744073709551615",
            "--scene", "3", "--script", "/tmp/run.txt", "--touch", "--fullscreen");

        // Comparing whole values also proves that options not listed keep their defaults. It
        // relies on CommandLineOptions having value equality.
        Assert.Equal(
            new CommandLineOptions
            {
                DataDir = "/tmp/h", Frames = 120, FrameTime = 0.02, Seed = ulong.MaxValue, Scene = 3,
                ScriptPath = "/tmp/run.txt", Touch = true, Fullscreen = true,
            },
            options);
        // Parsed apart from the others because --headless is refused together with --fullscreen.
        Assert.True(Parse("--data-dir", "/tmp/h", "--headless").Headless);
    }

    [Fact]
    public void A_simulation_can_be_played_on_the_touch_controls()
    {
        var options = Parse("--data-dir", "/tmp/h", "--simulate", "3", "--touch");

        Assert.Equal(3, options.SimulateRuns);
        Assert.True(options.Touch);
    }

    [Fact]
    public void Nothing_given_means_window_mode_with_default_frame_time_and_no_limits()
    {
        var options = Parse("--data-dir", "/tmp/h");

        Assert.Equal(new CommandLineOptions { DataDir = "/tmp/h" }, options);
        // The comparison above takes the default from the same class on both sides and would
        // follow a change to it; this line pins it to a sixtieth of a second.
        Assert.Equal(1.0 / 60.0, options.FrameTime);
    }

    /// <summary>
    /// In these rows a word starting with two dashes is not taken as a value, so "--script
    /// --headless" reports a missing value. A single dash is: "--frames -3" gets as far as the
    /// number check and is refused there.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames: 'abc' is not a whole number of frames")]
    [InlineData("--frames -3", "--frames: '-3' is not a whole number of frames")]
    [InlineData("--frames 1.5", "--frames: '1.5' is not a whole number of frames")]
    [InlineData("--dt 0", "--dt: '0' is not a number of seconds above 0")]
    [InlineData("--dt fast", "--dt: 'fast' is not a number of seconds above 0")]
    [InlineData("--dt Infinity", "--dt: 'Infinity' is not a number of seconds above 0")]
    [InlineData("--seed -1", "--seed: '-1' is not a whole number from 0 to 18446744073709551615")]
    [InlineData("--scene 4", "--scene: '4' is not a scene (0 start, 1 battle, 2 menu, 3 finale)")]
    [InlineData("--scene -1", "--scene: '-1' is not a scene (0 start, 1 battle, 2 menu, 3 finale)")]
    [InlineData("--frames", "--frames needs a value (--frames N)")]
    [InlineData("--script --headless", "--script needs a value (--script FILE)")]
    [InlineData("--data-dir", "--data-dir needs a value (--data-dir DIR)")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames 1 --frames 2", "--frames is given twice")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs window mode; drop --headless or --screenshot")]
    [InlineData("--headless --fullscreen", "--fullscreen needs window mode; drop --headless or --fullscreen")]
    [InlineData("--screenshot .png", "--screenshot: '.png' has no file name before .png")]
    [InlineData("--screenshot shots/.PNG", "--screenshot: 'shots/.PNG' has no file name before .png")]
    public void Bad_arguments_are_refused_naming_the_argument(string args, string message)
    {
        // Each row is cut at single spaces, so "--frames 1 --frames 2" becomes four arguments and
        // no argument can hold a space.
        var ex = Assert.Throws<CommandLineException>(() => Parse(args.Split(' ')));

        Assert.Equal(message, ex.Message);
    }

    [Fact]
    public void An_empty_value_is_refused()
    {
        var ex = Assert.Throws<CommandLineException>(() => Parse("--data-dir", ""));

        Assert.Equal("--data-dir: needs a folder, got an empty value", ex.Message);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME wins. Unset, empty or relative, it gives way to .local/share under
    /// HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/pat", "/xdg/holdout")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/holdout")]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/holdout")]
    [InlineData("relative/xdg", "/home/pat", "/home/pat/.local/share/holdout")]
    [InlineData(null, "relative/home", "PROFILE/.local/share/holdout")]
    public void The_data_folder_defaults_to_the_xdg_data_home(string? xdg, string home, string expected)
    {
        // A relative HOME is as invalid as a relative XDG_DATA_HOME: the account's own home folder is used.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        var options = CommandLine.Parse([], name => environment.GetValueOrDefault(name));

        // PROFILE marks the account's home folder, which is known only at run time and so cannot
        // stand in an attribute.
        Assert.Equal(expected.Replace("PROFILE", Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), StringComparison.Ordinal), options.DataDir);
    }

    [Theory]
    [InlineData(nameof(DataFolderDefault.Desktop.Windows), "/users/pat/appdata/roaming/Holdout")]
    [InlineData(nameof(DataFolderDefault.Desktop.MacOS), "/home/pat/Library/Application Support/Holdout")]
    [InlineData(nameof(DataFolderDefault.Desktop.Linux), "/xdg/holdout")]
    public void Each_desktop_keeps_the_data_where_it_keeps_programs_files(string desktop, string expected)
    {
        // All three variables are set at once, so a desktop that read the wrong one would give the
        // wrong folder.
        var environment = new Dictionary<string, string?> { ["APPDATA"] = "/users/pat/appdata/roaming", ["HOME"] = "/home/pat", ["XDG_DATA_HOME"] = "/xdg" };

        Assert.Equal(expected, DataFolderDefault.For(Enum.Parse<DataFolderDefault.Desktop>(desktop), name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData(nameof(DataFolderDefault.Desktop.Windows), null, "APPDATA does not name a folder")]
    [InlineData(nameof(DataFolderDefault.Desktop.Windows), "roaming", "APPDATA does not name a folder")]
    [InlineData(nameof(DataFolderDefault.Desktop.MacOS), "", "HOME does not name a folder")]
    public void A_desktop_folder_the_environment_does_not_give_asks_for_data_dir(string desktop, string? value, string message)
    {
        // The lookup gives the row's value whichever name is asked for, so no other variable can
        // supply a usable folder.
        var ex = Assert.Throws<CommandLineException>(() => DataFolderDefault.For(Enum.Parse<DataFolderDefault.Desktop>(desktop), _ => value));

        Assert.StartsWith(message, ex.Message, StringComparison.Ordinal);
        Assert.EndsWith("give --data-dir DIR", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_relative_data_dir_becomes_absolute()
    {
        var options = Parse("--data-dir", "saves");

        // The relative path is resolved against the current directory of the test process, so this
        // holds only while nothing changes that directory between the two calls.
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), options.DataDir);
    }

    private static CommandLineOptions Parse(params string[] args) => CommandLine.Parse(args, NoEnvironment);
}
