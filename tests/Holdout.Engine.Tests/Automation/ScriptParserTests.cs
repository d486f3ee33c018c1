/*
 * Checks how Script.Parse turns text into commands and how it refuses bad lines. The accepting
 * tests parse a line and compare the fields that its kind of command fills in: key and length,
 * argument, or pointer phase and position. The refusing tests compare the exception's message,
 * which is put together as source name, line number, reason and the quoted line. Nothing is run
 * here; a script is only read.
 */
using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Input;

namespace Holdout.Engine.Tests.Automation;

public class ScriptParserTests
{
    /// <summary>
    /// A press is stored as a hold of one frame, so there is no separate action for it. Key names
    /// match in any letter case, runs of spaces and tabs count as one gap, and text from # on is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("0 press A", 0, ScriptAction.Hold, Key.A, 1)]
    [InlineData("7 press space", 7, ScriptAction.Hold, Key.Space, 1)]
    [InlineData("3 press F12", 3, ScriptAction.Hold, Key.F12, 1)]
    [InlineData("  12\thold   Tab 30  ", 12, ScriptAction.Hold, Key.Tab, 30)]
    [InlineData("1 hold Escape 1", 1, ScriptAction.Hold, Key.Escape, 1)]
    [InlineData("2 hold enter 5 # comment after", 2, ScriptAction.Hold, Key.Enter, 5)]
    public void Key_lines_give_the_key_and_how_long_it_is_held(string line, int frame, ScriptAction action, Key key, int frames)
    {
        // Assert.Single returns the one element, so it also proves that the line gave exactly one
        // command.
        var command = Assert.Single(Script.Parse(line, "s.txt").Commands);

        Assert.Equal((frame, action, key, frames), (command.Frame, command.Action, command.Key, command.Frames));
    }

    /// <summary>
    /// Spaces inside a name or path are kept and those at the end are cut. A quit has no argument,
    /// which is stored as an empty string and not as null.
    /// </summary>
    [Theory]
    [InlineData("4 click NewGame", ScriptAction.Click, "NewGame")]
    [InlineData("4 click Change Scene 2  ", ScriptAction.Click, "Change Scene 2")]
    [InlineData("9 screenshot out/menu shot.png", ScriptAction.Screenshot, "out/menu shot.png")]
    [InlineData("9 quit", ScriptAction.Quit, "")]
    public void Name_and_path_lines_keep_the_rest_of_the_line(string line, ScriptAction action, string argument)
    {
        var command = Assert.Single(Script.Parse(line, "s.txt").Commands);

        Assert.Equal((action, argument), (command.Action, command.Argument));
    }

    /// <summary>
    /// Coordinates may be negative, fractional or in exponent form, so 1e3 is read as 1000.
    /// </summary>
    [Theory]
    [InlineData("5 pointer down 960 540", PointerPhase.Down, 960f, 540f)]
    [InlineData("5 pointer drag -10.5 1e3", PointerPhase.Drag, -10.5f, 1000f)]
    [InlineData("5 pointer up 0 1080", PointerPhase.Up, 0f, 1080f)]
    public void Pointer_lines_give_phase_and_reference_screen_position(string line, PointerPhase phase, float x, float y)
    {
        var command = Assert.Single(Script.Parse(line, "s.txt").Commands);

        Assert.Equal((ScriptAction.Pointer, phase, new Vector2(x, y)), (command.Action, command.Phase, command.Position));
    }

    [Fact]
    public void Comments_blank_lines_and_crlf_are_skipped_and_commands_remember_their_line()
    {
        var script = Script.Parse("# warm up\r\n\r\n0 press A\r\n   # indented comment\n0 click PlayGame\n40 quit\n", "run.txt");

        Assert.Equal("run.txt", script.SourceName);
        Assert.Equal(
            [(3, "0 press A"), (5, "0 click PlayGame"), (6, "40 quit")],
            script.Commands.Select(c => (c.LineNumber, c.Line)));
    }

    /// <summary>
    /// Command words are matched by exact case, unlike key names, so "Press" is unknown. A frame
    /// number too large for an int gets its own message instead of "not a frame number". NaN is
    /// refused although .NET can read it as a float.
    /// </summary>
    [Theory]
    [InlineData("5 press Foo", "unknown key 'Foo'")]
    [InlineData("5 press Home", "unknown key 'Home'")]
    [InlineData("5 press", "press takes KEY")]
    [InlineData("5 press A B", "press takes KEY")]
    [InlineData("5 hold A", "hold takes KEY N")]
    [InlineData("5 hold A 0", "'0' is not a whole number of frames above 0")]
    [InlineData("5 hold A x", "'x' is not a whole number of frames above 0")]
    [InlineData("5 hold Foo 3", "unknown key 'Foo'")]
    [InlineData("x press A", "'x' is not a frame number (0 or more)")]
    [InlineData("-1 press A", "'-1' is not a frame number (0 or more)")]
    [InlineData("99999999999 press A", "frame 99999999999 is later than any run gets to (the last is 2147483647)")]
    [InlineData("5", "missing command after the frame number")]
    [InlineData("5 jump", "unknown command 'jump'")]
    [InlineData("5 Press A", "unknown command 'Press'")]
    [InlineData("5 click", "click needs NAME")]
    [InlineData("5 screenshot", "screenshot needs PATH")]
    [InlineData("5 pointer tap 1 2", "unknown pointer phase 'tap'")]
    [InlineData("5 pointer down 1", "pointer takes down|drag|up X Y")]
    [InlineData("5 pointer down 1 two", "'two' is not a coordinate")]
    [InlineData("5 pointer down NaN 2", "'NaN' is not a coordinate")]
    [InlineData("5 quit now", "quit takes nothing after it, found 'now'")]
    public void A_bad_line_is_refused_with_file_line_number_reason_and_the_line(string bad, string reason)
    {
        // The bad line is third, between good ones, so the reported number must be 3. The spaces
        // after it must be gone from the quoted text, as the check on the end of the message
        // shows.
        var ex = Assert.Throws<ScriptException>(() => Script.Parse($"# header\n0 press A\n{bad}   \n9 quit", "script.txt"));

        Assert.StartsWith($"script.txt:3: {reason}", ex.Message);
        Assert.EndsWith($" in '{bad}'", ex.Message);
        Assert.Equal(3, ex.LineNumber);
    }

    [Fact]
    public void A_frame_lower_than_the_line_before_is_refused_on_the_lower_line()
    {
        var ex = Assert.Throws<ScriptException>(() => Script.Parse("2 press A\n5 press B\n5 press C\n3 press D", "order.txt"));

        Assert.Equal("order.txt:4: frame 3 comes after frame 5; frames never go down in '3 press D'", ex.Message);
    }

    [Fact]
    public void A_missing_script_file_is_a_script_error_naming_the_path()
    {
        using var temp = new TempFolder();
        var path = temp.File("no-such-script.txt");

        var ex = Assert.Throws<ScriptException>(() => Script.Load(path));

        // The path is followed directly by the reason, with no line number, because no line was
        // ever read.
        Assert.StartsWith(path + ": cannot read the script", ex.Message);
    }
}
