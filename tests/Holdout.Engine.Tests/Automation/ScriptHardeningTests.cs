/*
 * Checks that bad or extreme scripts end in a clear exception. Most tests hand text to
 * Script.Parse or a path to Script.Load and compare the ScriptException they get. The
 * disabled-control test instead steps a headless run until the click is due and expects a
 * ScriptStepException. Files are written to a temporary folder that belongs to one test, since
 * xUnit makes a new instance of the class for each test and disposes it afterwards.
 */
using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.Automation;

/// <summary>Scripts as a hostile or careless user writes them: disabled controls, terminal escapes, huge files and numbers.</summary>
public sealed class ScriptHardeningTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Folder => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_click_on_a_disabled_control_stops_the_run_saying_it_is_disabled_and_presses_nothing()
    {
        var clicks = new List<long>();
        var headless = ScriptRunnerTests.Start("0 press A\n3 click Continue", out _, scene =>
        {
            var canvas = scene.Root("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>();
            var o = new SceneObject("Continue");
            o.SetParent(canvas);
            o.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(500, 300), Size = new Vector2(200, 100) });
            var button = o.AddComponent<UiButton>();
            // The control is active and can be found by name, so the error must be the one about
            // being disabled and not the one for a missing control.
            button.Interactable = false;
            button.OnClick.Add(() => clicks.Add(o.Runtime!.Time.FrameCount - 1));
        }).Item1;

        // Frames 0 to 2 pass; the click is due in the fourth step, and it throws before any
        // pointer event could reach the handler.
        headless.StepFrames(3);
        var ex = Assert.Throws<ScriptStepException>(headless.StepFrame);

        Assert.Equal("frame 3: the control 'Continue' is disabled, so clicking it does nothing (test.txt:2)", ex.Message);
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData("5 press \u001b[2J", "unknown key '\\x1b[2J' in '5 press \\x1b[2J'")]
    [InlineData("5 jump\u0007", "unknown command 'jump\\x07'")]
    [InlineData("5 press A\rB", "unknown key 'A\\rB' in '5 press A\\rB'")]
    [InlineData("5 press \u202eA", "unknown key '\\u{202e}A'")]
    [InlineData("\u009b31m press A", "'\\x9b31m' is not a frame number (0 or more)")]
    public void Script_text_in_messages_is_quoted_with_control_bytes_written_as_escapes(string line, string message)
    {
        var ex = Assert.Throws<ScriptException>(() => Script.Parse(line, "test.txt"));

        Assert.Contains(message, ex.Message);
        // U+202E reverses the display order of text, but it is a format character for which
        // char.IsControl returns false, so it is checked by itself.
        Assert.DoesNotContain(ex.Message, c => char.IsControl(c) || c == '\u202e');
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold, and the message has to name the number as
    /// written. A path needs both the .png ending and a name before it, so "shots/.png" passes the
    /// first check and fails the second.
    /// </summary>
    [Theory]
    [InlineData("2147483648 press A", "frame 2147483648 is later than any run gets to (the last is 2147483647)")]
    [InlineData("0 hold A 2147483648", "2147483648 frames is longer than any run (at most 2147483647)")]
    [InlineData("0 screenshot shot.jpg", "screenshot: 'shot.jpg' does not end in .png (screenshots are saved as PNG only)")]
    [InlineData("0 screenshot shots/", "screenshot: 'shots/' does not end in .png (screenshots are saved as PNG only)")]
    [InlineData("0 screenshot shots/.png", "screenshot: 'shots/.png' has no file name before .png")]
    public void Numbers_too_large_and_pictures_in_other_formats_are_refused_in_plain_words(string line, string reason)
    {
        var ex = Assert.Throws<ScriptException>(() => Script.Parse(line, "test.txt"));

        Assert.Equal(reason, ex.Reason);
    }

    [Fact]
    public void A_very_long_line_is_cut_short_in_the_message()
    {
        var ex = Assert.Throws<ScriptException>(() => Script.Parse("0 press " + new string('x', 100_000), "test.txt"));

        // The text can appear twice, once as the unknown key and once as the whole line, which
        // gives the two MaxShown parts; 100 characters are left for the wording around them.
        Assert.True(ex.Message.Length < 2 * QuotedText.MaxShown + 100, ex.Message.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains("...'", ex.Message);
    }

    /// <summary>
    /// A device such as /dev/zero never reaches an end, so the load has to give up once it has read
    /// past the cap.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "/dev/zero: the script is larger than 4 MB, too large to be one")]
    [InlineData("FOLDER", "FOLDER: cannot read the script (it is a folder, not a file)")]
    [InlineData("FOLDER/missing.txt", "FOLDER/missing.txt: cannot read the script (there is no such file)")]
    public void A_script_that_is_endless_a_folder_or_missing_is_refused_in_plain_words(string path, string message)
    {
        // Systems without this device leave the test here, and the row then passes without
        // checking anything.
        if (path.StartsWith("/dev/", StringComparison.Ordinal) && !File.Exists(path))
        {
            return;
        }

        path = path.Replace("FOLDER", Folder, StringComparison.Ordinal);
        var ex = Assert.Throws<ScriptException>(() => Script.Load(path));

        Assert.Equal(message.Replace("FOLDER", Folder, StringComparison.Ordinal), ex.Message);
    }

    /// <summary>
    /// A file of exactly MaxFileBytes loads, and one byte more is refused. The added byte is a
    /// newline, which brings no new command, so size alone makes the difference.
    /// </summary>
    [Fact]
    public void A_script_just_under_the_cap_loads_and_one_just_over_is_refused()
    {
        var path = Path.Combine(Folder, "big.txt");
        var line = "0 press A\n"u8.ToArray();
        var bytes = new byte[Script.MaxFileBytes];
        for (int i = 0; i + line.Length <= bytes.Length; i += line.Length)
        {
            line.CopyTo(bytes, i);
        }

        // Whole ten-byte lines rarely fill the cap, so the rest becomes spaces, which parse as a
        // blank line. A cap of 4,194,304 bytes, for example, would hold 419,430 commands and leave
        // 4 spaces.
        Array.Fill(bytes, (byte)' ', bytes.Length - Script.MaxFileBytes % line.Length, Script.MaxFileBytes % line.Length);
        File.WriteAllBytes(path, bytes);
        Assert.Equal(Script.MaxFileBytes / line.Length, Script.Load(path).Commands.Count);

        File.WriteAllBytes(path, [.. bytes, (byte)'\n']);
        Assert.Throws<ScriptException>(() => Script.Load(path));
    }
}
