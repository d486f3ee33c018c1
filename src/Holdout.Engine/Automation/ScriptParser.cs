using System.Globalization;
using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Engine.Automation;

/// <summary>
/// Reads the script format: one command a line, <c>#</c> starts a comment, blank lines are skipped.
/// Every command starts with its frame number (from 0, never lower than the line before):
/// <code>
/// F press KEY            the key goes down at frame F and up at F+1
/// F hold KEY N           down at F, up at F+N
/// F click NAME           pointer down on the centre of the active control named NAME, up at F+1
/// F pointer down|drag|up X Y   a pointer event on the 1920x1080 reference screen, origin bottom-left
/// F screenshot PATH      save frame F once drawn as PNG, PATH ending in .png (window mode only)
/// F quit                 end the program at the end of frame F
/// </code>
/// Keys: A-Z, 0-9, Space, Tab, Escape, Enter, Backspace, Up, Down, Left, Right, LeftShift,
/// LeftControl, F1-F12 (any letter case; <see cref="Input.KeyNames"/>). A control name or a path is the
/// rest of the line, so it may hold spaces.
/// </summary>
public static class ScriptParser
{
    private static readonly char[] Blanks = [' ', '\t'];

    public static Script Parse(string text, string sourceName)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        int lastFrame = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            int hash = raw.IndexOf('#', StringComparison.Ordinal);
            var content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0)
            {
                continue;
            }

            var line = new LineReader(sourceName, i + 1, raw.Trim(), content);
            var command = ParseLine(line);
            if (command.Frame < lastFrame)
            {
                throw line.Error($"frame {command.Frame} comes after frame {lastFrame}; frames never go down");
            }

            lastFrame = command.Frame;
            commands.Add(command);
        }

        return new Script(sourceName, commands);
    }

    /// <summary>True for a path a screenshot may be saved at: screenshots are PNG files, so it ends in <c>.png</c> (any letter case).</summary>
    public static bool IsScreenshotPath(string path) => ScreenshotPathProblem(path) is null;

    /// <summary>Null for a path a screenshot may be saved at, else what is wrong with it, in words that fit after the quoted path.</summary>
    public static string? ScreenshotPathProblem(string path) =>
        !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.EndsInDirectorySeparator(path)
            ? "does not end in .png (screenshots are saved as PNG only)"
            : Path.GetFileName(path).Length <= 4 ? "has no file name before .png"
            : null;

    /// <summary>The key a script name stands for, or false for a name scripts do not know.</summary>
    public static bool TryParseKey(string name, out Key key) => Input.KeyNames.TryParse(name, out key);

    private static ScriptCommand ParseLine(LineReader line)
    {
        var words = line.Content.Split(Blanks, 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int frame = WholeNumber(words[0]) switch
        {
            (true, var n) => n,
            (false, _) when IsDigits(words[0]) => throw line.Error($"frame {words[0]} is later than any run gets to (the last is {int.MaxValue})"),
            _ => throw line.Error($"{QuotedText.Quote(words[0])} is not a frame number (0 or more)"),
        };

        if (words.Length < 2)
        {
            throw line.Error("missing command after the frame number");
        }

        var rest = words.Length > 2 ? words[2] : "";
        var command = new ScriptCommand { Frame = frame, Action = ScriptAction.Quit, LineNumber = line.Number, Line = line.Text };
        return words[1] switch
        {
            "press" => command with { Action = ScriptAction.Hold, Key = ParseKey(line, Single(line, rest, "press", "KEY")), Frames = 1 },
            "hold" => ParseHold(line, command, rest),
            "click" => command with { Action = ScriptAction.Click, Argument = Required(line, rest, "click", "NAME") },
            "pointer" => ParsePointer(line, command, rest),
            "screenshot" => command with { Action = ScriptAction.Screenshot, Argument = ScreenshotPath(line, Required(line, rest, "screenshot", "PATH")) },
            "quit" => rest.Length == 0 ? command : throw line.Error($"quit takes nothing after it, found {QuotedText.Quote(rest)}"),
            _ => throw line.Error($"unknown command {QuotedText.Quote(words[1])} (press, hold, click, pointer, screenshot, quit)"),
        };
    }

    private static ScriptCommand ParseHold(LineReader line, ScriptCommand command, string rest)
    {
        var args = Exactly(line, rest, 2, "hold", "KEY N");
        var key = ParseKey(line, args[0]);
        var (isNumber, frames) = WholeNumber(args[1]);
        if (!isNumber && IsDigits(args[1]))
        {
            throw line.Error($"{args[1]} frames is longer than any run (at most {int.MaxValue})");
        }

        if (!isNumber || frames < 1)
        {
            throw line.Error($"{QuotedText.Quote(args[1])} is not a whole number of frames above 0");
        }

        return command with { Action = ScriptAction.Hold, Key = key, Frames = frames };
    }

    private static ScriptCommand ParsePointer(LineReader line, ScriptCommand command, string rest)
    {
        var args = Exactly(line, rest, 3, "pointer", "down|drag|up X Y");
        var phase = args[0] switch
        {
            "down" => PointerPhase.Down,
            "drag" => PointerPhase.Drag,
            "up" => PointerPhase.Up,
            _ => throw line.Error($"unknown pointer phase {QuotedText.Quote(args[0])} (down, drag, up)"),
        };
        return command with { Action = ScriptAction.Pointer, Phase = phase, Position = new Vector2(Coordinate(line, args[1]), Coordinate(line, args[2])) };
    }

    private static float Coordinate(LineReader line, string word)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            throw line.Error($"{QuotedText.Quote(word)} is not a coordinate");
        }

        return value;
    }

    private static (bool IsNumber, int Value) WholeNumber(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? (true, n) : (false, 0);

    private static bool IsDigits(string word) => word.Length > 0 && word.All(char.IsAsciiDigit);

    private static string ScreenshotPath(LineReader line, string path) =>
        ScreenshotPathProblem(path) is { } problem ? throw line.Error($"screenshot: {QuotedText.Quote(path)} {problem}") : path;

    private static Key ParseKey(LineReader line, string name) =>
        TryParseKey(name, out var key) ? key : throw line.Error($"unknown key {QuotedText.Quote(name)}");

    private static string Required(LineReader line, string rest, string command, string what) =>
        rest.Length > 0 ? rest : throw line.Error($"{command} needs {what}");

    private static string Single(LineReader line, string rest, string command, string what) =>
        Exactly(line, rest, 1, command, what)[0];

    private static string[] Exactly(LineReader line, string rest, int count, string command, string usage)
    {
        var args = rest.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
        if (args.Length != count)
        {
            throw line.Error($"{command} takes {usage}");
        }

        return args;
    }

    private readonly record struct LineReader(string SourceName, int Number, string Text, string Content)
    {
        public ScriptException Error(string reason) => new(SourceName, Number, Text, reason);
    }
}
