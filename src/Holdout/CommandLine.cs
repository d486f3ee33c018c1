/*
 * Turns the argument list into a CommandLineOptions record or throws a CommandLineException. Parse
 * goes over the arguments once, copying the record with one change per flag, while Value steps the
 * shared index past each value it takes. Rules that involve two flags are checked after that pass,
 * so the order of the arguments does not matter there. Paths are made absolute last; without
 * --data-dir the folder comes from DataFolderDefault, which calls back into DefaultDataDir for
 * Linux and other Unix systems.
 */
using System.Globalization;
using Holdout.Engine.Automation;

namespace Holdout;

/// <summary>
/// Parses the launch arguments. Every fault names the argument it is about, so a person (or a test
/// log) can see at once what to fix; the process then exits with <see cref="ExitCode.BadInput"/>.
/// </summary>
internal static class CommandLine
{
    public const string Usage =
        "usage: holdout [--data-dir DIR] [--headless] [--frames N] [--dt SECONDS] [--seed S] [--scene N]\n"
        + "               [--script FILE] [--screenshot PATH] [--touch] [--fullscreen] [--autoplay] [--simulate RUNS]";

    /// <summary>
    /// Shown text only: the scene numbers and limits written here are enforced by the parsers
    /// below, so a change to one has to be made in both.
    /// </summary>
    public const string Help = Usage + "\n\n"
        + "  --data-dir DIR     where prefs.json and game.log live (default $XDG_DATA_HOME/holdout,\n"
        + "                     else ~/.local/share/holdout; on Windows %APPDATA%\\Holdout, on macOS\n"
        + "                     ~/Library/Application Support/Holdout)\n"
        + "  --headless         no window, no audio; every frame takes --dt seconds; runs as fast as it can\n"
        + "  --frames N         quit after N frames\n"
        + "  --dt SECONDS       frame time of a headless run (default 1/60)\n"
        + "  --seed S           seed every random draw (0 to 18446744073709551615)\n"
        + "  --scene N          start in scene N (0 start, 1 battle, 2 menu, 3 finale); the scene still\n"
        + "                     reads and writes its own saved values, as it does when reached in play\n"
        + "  --script FILE      play a script of timed keys, clicks and pointer events\n"
        + "  --screenshot PATH  window mode: save the last frame drawn on exit (PNG only: PATH ends in .png)\n"
        + "  --touch            run as a mobile platform: on-screen controls, joystick\n"
        + "  --fullscreen       window mode: fill the screen\n"
        + "  --autoplay         the game plays itself through keys and mouse clicks, as a person would\n"
        + "                     (with --touch, through the on-screen controls alone)\n"
        + "  --simulate RUNS    headless whole runs by the autoplay, seeds --seed, --seed+1, ...; prints a\n"
        + "                     table per day; runs in memory and leaves the data folder's prefs.json alone;\n"
        + "                     with --touch the runs are played on the touch controls\n"
        + "  --jobs N           with --simulate: play N runs at a time (default: one per processor)\n"
        + "  --help             print this and exit\n"
        + "  --version          print the game's version and exit\n\n"
        + "A headless run ends when the game quits, after --frames frames, or, with a script and no\n"
        + "--frames, once the script's last step is done; with none of these it runs until the game quits.\n"
        + "Exit codes: 0 done; 2 bad arguments or script; 3 a script step could not be carried out;\n"
        + "4 progress was not saved (the disk is full, the folder is read-only, ...); 1 anything else.";

    /// <exception cref="CommandLineException">An argument is unknown, repeated, missing its value or has a bad one.</exception>
    public static CommandLineOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        // Ordinal comparison makes flags case-sensitive, as the switch below is.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? dataDir = null;
        var options = new CommandLineOptions { DataDir = "" };
        for (int i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Values never reach this test, because Value has already moved the index past them.
            // What does reach it is a stray word or an empty argument.
            if (!flag.StartsWith('-'))
            {
                throw new CommandLineException($"unexpected argument {QuotedText.Quote(flag)}");
            }

            // Add runs first and returns false for a repeat. Asking for help twice is harmless, so
            // those two spellings are let through. An unknown flag is new the first time, so it
            // goes on to be reported as unknown.
            if (!seen.Add(flag) && flag is not ("--help" or "-h"))
            {
                throw new CommandLineException($"{QuotedText.Escape(flag)} is given twice");
            }

            // Kept in a local instead of the record, so that null still means "not given" when the
            // default is chosen at the end. The continue is needed because the switch has no arm
            // for this flag and would call it unknown.
            if (flag == "--data-dir")
            {
                dataDir = NonEmpty(flag, Value(args, ref i, "DIR"), "a folder");
                continue;
            }

            // Only the matching arm is evaluated, so Value moves the index only for flags that
            // take a value.
            options = flag switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--version" => options with { ShowVersion = true },
                "--headless" => options with { Headless = true },
                "--touch" => options with { Touch = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--autoplay" => options with { Autoplay = true },
                "--simulate" => options with { SimulateRuns = ParseRuns(Value(args, ref i, "RUNS")) },
                "--jobs" => options with { Jobs = ParseJobs(Value(args, ref i, "N")) },
                "--frames" => options with { Frames = ParseFrames(Value(args, ref i, "N")) },
                "--dt" => options with { FrameTime = ParseFrameTime(Value(args, ref i, "SECONDS")) },
                "--seed" => options with { Seed = ParseSeed(Value(args, ref i, "S")) },
                "--scene" => options with { Scene = ParseScene(Value(args, ref i, "N")) },
                "--script" => options with { ScriptPath = NonEmpty(flag, Value(args, ref i, "FILE"), "a file") },
                "--screenshot" => options with { ScreenshotPath = ParseScreenshotPath(NonEmpty(flag, Value(args, ref i, "PATH"), "a file")) },
                _ => throw new CommandLineException($"unknown option {QuotedText.Quote(flag)}"),
            };
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new CommandLineException("--screenshot needs window mode; drop --headless or --screenshot");
        }

        if (options.Headless && options.Fullscreen)
        {
            throw new CommandLineException("--fullscreen needs window mode; drop --headless or --fullscreen");
        }

        // Runs before the check of --autoplay against --script, so --simulate with both of them is
        // reported as a clash with --script.
        if (options.SimulateRuns is not null)
        {
            CheckSimulate(options);
        }

        // Jobs stays null unless the flag was given, which is how a --jobs without --simulate is
        // noticed.
        if (options.Jobs is not null && options.SimulateRuns is null)
        {
            throw new CommandLineException("--jobs spreads the runs of --simulate; give --simulate RUNS as well");
        }

        if (options.Autoplay && options.ScriptPath is not null)
        {
            throw new CommandLineException("--autoplay and --script both drive the game; give one of them");
        }

        // The default folder is looked up only when --data-dir is absent, so a launch that names
        // its folder works even with no usable HOME or APPDATA. The two other paths stay null when
        // not given.
        return options with
        {
            DataDir = FullPath("--data-dir", dataDir ?? DataFolderDefault.For(DataFolderDefault.Current, environment)),
            ScriptPath = options.ScriptPath is { } script ? FullPath("--script", script) : null,
            ScreenshotPath = options.ScreenshotPath is { } shot ? FullPath("--screenshot", shot) : null,
        };
    }

    /// <summary>$XDG_DATA_HOME/holdout, else ~/.local/share/holdout.</summary>
    public static string DefaultDataDir(Func<string, string?> environment)
    {
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        // An empty variable counts as unset, and both cases fall through to HOME.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "holdout");
        }

        // A relative HOME is as invalid, and would put the data wherever the game was started from.
        var home = environment("HOME");
        // With no usable HOME the system is asked for the user's profile folder instead.
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        // That lookup can come back empty, so its result passes the same test before anything is
        // built on it.
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            throw new CommandLineException("no home folder to keep the game's data in; give --data-dir DIR");
        }

        // With HOME set to /home/player this gives /home/player/.local/share/holdout. The path is
        // only put together here; no folder is created.
        return Path.Combine(home, ".local", "share", "holdout");
    }

    /// <summary>
    /// The path made absolute once, at the start, so nothing later depends on the working folder; a
    /// relative path when that folder has been deleted is refused rather than left to fail deep inside.
    /// </summary>
    private static string FullPath(string flag, string path)
    {
        // GetFullPath needs the working folder only for a relative path, which is why an
        // IOException is read as that folder being gone. It does not check that the path itself
        // exists.
        try
        {
            return Path.GetFullPath(path);
        }
        catch (IOException)
        {
            throw new CommandLineException(
                $"{flag}: {QuotedText.Quote(path)} is relative, but the folder the game was started from no longer exists; give a full path or start it from an existing folder");
        }
    }

    /// <summary>
    /// Only a following argument that starts with two dashes is taken for the next flag. So
    /// "--frames --touch" reports a missing value, while "--seed -5" hands over "-5" and ParseSeed
    /// refuses it with its own message. A file whose name starts with two dashes has to be written
    /// with a folder in front, as in ./--name.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string name)
    {
        var flag = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"{flag} needs a value ({flag} {name})");
        }

        // Leaves the index on the value, and the loop's own step then moves to the next flag: for
        // "--frames 60 --touch" it goes from 0 to 1 here and to 2 in the loop.
        return args[++i];
    }

    /// <summary>
    /// An empty argument, such as a quoted shell variable that is not set, gets past Value, so it
    /// is caught here before it can be used as a path.
    /// </summary>
    private static string NonEmpty(string flag, string value, string what) =>
        value.Length > 0 ? value : throw new CommandLineException($"{flag}: needs {what}, got an empty value");

    /// <summary>
    /// NumberStyles.None takes digits alone, with no sign, spaces or separators, so a result is
    /// never negative; 0 is accepted. A failed parse has two causes, told apart by IsDigits:
    /// 3000000000 is all digits but above the int limit and is called too many frames, while "+5"
    /// or "ten" is not a whole number.
    /// </summary>
    private static int ParseFrames(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n
        : IsDigits(value) ? throw new CommandLineException($"--frames: {value} is more frames than a run can count (at most {int.MaxValue})")
        : throw new CommandLineException($"--frames: {QuotedText.Quote(value)} is not a whole number of frames");

    /// <summary>
    /// The invariant culture reads "0.02" the same way on every machine, and an exponent is
    /// allowed, so 1e-2 means 0.01. The finite test turns away NaN and infinity, which the parse
    /// itself accepts. A fraction such as 1/60 does not parse.
    /// </summary>
    private static double ParseFrameTime(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double dt) && double.IsFinite(dt) && dt > 0
            ? dt
            : throw new CommandLineException($"--dt: {QuotedText.Quote(value)} is not a number of seconds above 0");

    /// <summary>
    /// Text that is not a number and a number above the ulong limit share one message, since it
    /// states the whole range.
    /// </summary>
    private static ulong ParseSeed(string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)
            ? seed
            : throw new CommandLineException($"--seed: {QuotedText.Quote(value)} is not a whole number from 0 to {ulong.MaxValue}");

    /// <summary>A simulation is its own kind of launch: whole headless runs from the start scene.</summary>
    private static void CheckSimulate(CommandLineOptions options)
    {
        // Names only the first clash in this order: with both --script and --scene given, the
        // message speaks of --script. Scene and Frames are tested against null, so an explicit
        // --scene 0 is refused too.
        string? clash = options switch
        {
            { ScriptPath: not null } => "--script",
            { Scene: not null } => "--scene",
            { Frames: not null } => "--frames",
            { ScreenshotPath: not null } => "--screenshot",
            { Fullscreen: true } => "--fullscreen",
            _ => null,
        };
        if (clash is not null)
        {
            throw new CommandLineException($"--simulate plays whole headless runs by the autoplay from the start scene; it cannot take {clash}");
        }
    }

    /// <summary>
    /// The parse admits no minus sign, so the lower bound is there to refuse 0. A count too large
    /// for an int fails the parse and gets the same message.
    /// </summary>
    private static int ParseRuns(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n
            : throw new CommandLineException($"--simulate: {QuotedText.Quote(value)} is not a number of runs (1 or more)");

    private static int ParseJobs(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n
            : throw new CommandLineException($"--jobs: {QuotedText.Quote(value)} is not a number of runs at a time (1 or more)");

    /// <summary>
    /// No lower bound is needed, as a minus sign already fails the parse. The upper bound is the
    /// finale's number, so a scene added after it needs this test, the message and the help text
    /// changed together.
    /// </summary>
    private static int ParseScene(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= GameScenes.Finale
            ? n
            : throw new CommandLineException($"--scene: {QuotedText.Quote(value)} is not a scene (0 start, 1 battle, 2 menu, 3 finale)");

    /// <summary>Screenshots are written as PNG; a path that asks for another format is refused rather than saved as something else.</summary>
    private static string ParseScreenshotPath(string value) =>
        ScriptParser.ScreenshotPathProblem(value) is { } problem
            ? throw new CommandLineException($"--screenshot: {QuotedText.Quote(value)} {problem}")
            : value;

    /// <summary>
    /// The length test matters because All is true for an empty string, which would otherwise be
    /// reported as too many frames.
    /// </summary>
    private static bool IsDigits(string value) => value.Length > 0 && value.All(char.IsAsciiDigit);
}
