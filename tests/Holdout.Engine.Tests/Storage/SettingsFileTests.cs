/*
 * Runs SettingsFile against real temporary folders, with a fixed clock and a small control scheme,
 * and checks what lands in the file and what a second Open reads back. Assigning a setting's Value
 * is expected to write the file by itself, so the tests have no save step. Content that breaks the
 * rules is expected to move whole to a stamped name while defaults take its place. The later tests
 * cover the reasons given for damage, the progress file sharing the folder, and writes that fail.
 */
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class SettingsFileTests
{
    /// <summary>
    /// Fixed so that the name of a damaged copy can be predicted: 03:04:05 UTC becomes T030405Z in
    /// DamagedName. Change the two together.
    /// </summary>
    private static readonly DateTime Clock = new(2026, 12, 23, 3, 4, 5, DateTimeKind.Utc);
    private const string DamagedName = "settings.json.damaged-20261223T030405Z";

    /// <summary>A few actions of the kinds the game has: one key and a pad button, two keys, keys only.</summary>
    internal static readonly ControlScheme Scheme = new(
    [
        new("walkUp", "Walk up", [Key.W]),
        new("kick", "Kick", [Key.Space], GamepadButtons.A),
        new("pause", "Pause", [Key.Tab, Key.Escape], GamepadButtons.Start),
    ],
    [Key.N]);

    /// <summary>
    /// Reads the folder afresh at every call, so a second Open stands for the next launch. A test
    /// passes its own log or writer only when it checks the messages.
    /// </summary>
    private static SettingsFile Open(TempFolder folder, GameLog? log = null, TextWriter? stderr = null) =>
        SettingsFile.Open(folder.Path, log ?? new GameLog(), stderr ?? TextWriter.Null, () => Clock, Scheme);

    [Fact]
    public void The_first_start_writes_every_setting_with_its_default_so_a_person_can_find_and_edit_it()
    {
        using var folder = new TempFolder();

        var settings = Open(folder).Settings;

        var text = File.ReadAllText(folder.File(SettingsFile.FileName));
        // Compares the whole text, which pins key order, indentation and the final newline. An
        // action without a pad button, here walkUp, gets no line under "pad", and two keys are
        // joined by a comma and a space.
        Assert.Equal("{\n  \"masterVolume\": 100,\n  \"effectsVolume\": 100,\n  \"fullscreen\": false,\n  \"touchControls\": false,\n"
            + "  \"showFrameTime\": false,\n  \"screenShake\": \"full\",\n  \"flashes\": \"designed\",\n  \"textSize\": \"normal\",\n"
            + "  \"frameRate\": \"60\",\n  \"window\": null,\n"
            + "  \"keys\": {\n    \"walkUp\": \"W\",\n    \"kick\": \"Space\",\n    \"pause\": \"Tab, Escape\"\n  },\n"
            + "  \"pad\": {\n    \"kick\": \"A\",\n    \"pause\": \"Start\",\n    \"walkStick\": \"left\"\n  }\n}\n", text);
        Assert.Equal((100, 100, false, false, false), (settings.MasterVolume.Value, settings.EffectsVolume.Value, settings.Fullscreen.Value, settings.TouchControls.Value, settings.ShowFrameTime.Value));
        Assert.False(File.Exists(folder.File(SettingsFile.TempFileName)));
    }

    [Fact]
    public void Every_change_is_on_disk_at_once_and_the_next_launch_reads_it_back()
    {
        using var folder = new TempFolder();
        var settings = Open(folder).Settings;

        // Every value set here differs from its default, since a lost write would otherwise read
        // back as the default and go unnoticed.
        settings.MasterVolume.Value = 40;
        settings.EffectsVolume.Value = 70;
        settings.Fullscreen.Value = true;
        settings.TouchControls.Value = true;
        settings.ShowFrameTime.Value = true;
        // A negative x is a valid position, as on a screen to the left of the main one, and must
        // come back unchanged.
        settings.Window.Value = new WindowPlacement(-1200, 40, 1600, 900);

        var again = Open(folder).Settings;
        Assert.Equal((40, 70, true, true, true), (again.MasterVolume.Value, again.EffectsVolume.Value, again.Fullscreen.Value, again.TouchControls.Value, again.ShowFrameTime.Value));
        Assert.Equal(new WindowPlacement(-1200, 40, 1600, 900), again.Window.Value);
    }

    [Fact]
    public void A_link_planted_where_the_temporary_file_goes_is_never_written_through()
    {
        using var folder = new TempFolder();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(folder.File(SettingsFile.TempFileName), victim);

        // Opening the temporary by its plain name would follow the link and overwrite victim.txt.
        // Open writes the defaults and the assignment writes again, so two saves have run before
        // the check.
        var settings = Open(folder).Settings;
        settings.MasterVolume.Value = 30;

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(30, Open(folder).Settings.MasterVolume.Value);
    }

    [Fact]
    public void Temporary_files_a_killed_run_left_are_cleared_at_start()
    {
        using var folder = new TempFolder();
        // The name carries a suffix, so the clearing has to go by prefix and not by the exact
        // temporary name.
        File.WriteAllText(folder.File(SettingsFile.TempFileName + "-0123abcd"), "half a file");

        Open(folder);

        // Open also writes the defaults, so this covers the temporary of that write as well as the
        // old one.
        Assert.Empty(Directory.GetFiles(folder.Path, SettingsFile.TempFileName + "*"));
    }

    [Fact]
    public void The_runs_flags_are_never_written()
    {
        using var folder = new TempFolder();
        var settings = Open(folder).Settings;

        // Forced is set beside Value and leaves it alone. Only Value belongs in the file, so after
        // reopening Value and Active are both false.
        settings.TouchControls.Forced = true;
        settings.Fullscreen.Forced = true;

        var again = Open(folder).Settings;
        Assert.False(again.TouchControls.Value);
        Assert.False(again.Fullscreen.Value);
        Assert.False(again.TouchControls.Active || again.Fullscreen.Active);
    }

    [Fact]
    public void A_hand_edited_file_missing_keys_keeps_what_it_says_and_gets_the_rest_as_defaults_written_in()
    {
        using var folder = new TempFolder();
        // The 250 comes back as 100 with nothing logged, while text or a fraction in a volume
        // counts as damage, as DamagedFiles shows.
        File.WriteAllText(folder.File(SettingsFile.FileName), "{ \"effectsVolume\": 250, \"showFrameTime\": true }");
        var log = new GameLog();

        var settings = Open(folder, log).Settings;

        Assert.Equal(100, settings.EffectsVolume.Value);
        Assert.True(settings.ShowFrameTime.Value);
        Assert.Equal(100, settings.MasterVolume.Value);
        // Missing keys are not damage, so there is no message, yet the file is rewritten with them
        // filled in.
        Assert.Empty(log.Lines);
        var text = File.ReadAllText(folder.File(SettingsFile.FileName));
        Assert.Contains("\"masterVolume\": 100", text);
        Assert.Contains("\"showFrameTime\": true", text);
    }

    /// <summary>
    /// A label for the test output, then the file's content. One bad entry condemns the whole file,
    /// even when it is valid JSON. A missing top-level key is allowed, but a window must have all
    /// four of its numbers.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "garbage", "volume up please" },
        { "empty", "" },
        { "array", "[100, 100]" },
        { "volume as text", "{\"masterVolume\": \"loud\"}" },
        { "volume with a fraction", "{\"masterVolume\": 50.5}" },
        { "switch as a number", "{\"fullscreen\": 1}" },
        { "misspelt key", "{\"masterVolum\": 50}" },
        { "window without its height", "{\"window\": {\"x\": 0, \"y\": 0, \"width\": 800}}" },
        { "window as a list", "{\"window\": [0, 0, 800, 600]}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_whole_with_a_message_and_the_defaults_are_used_and_written(string label, string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(SettingsFile.FileName);
        File.WriteAllText(path, content);
        var log = new GameLog();
        var stderr = new StringWriter();

        var settings = Open(folder, log, stderr).Settings;

        // The copy must hold the old content in full, so that a person can recover a hand edit
        // from it.
        Assert.Equal(content, File.ReadAllText(folder.File(DamagedName)));
        Assert.Equal(100, settings.MasterVolume.Value);
        Assert.False(settings.Fullscreen.Value, label);
        // The old path exists again at once, now holding defaults, because Open writes after
        // moving the damaged file away.
        Assert.Contains("\"masterVolume\": 100", File.ReadAllText(path));
        var line = Assert.Single(log.Lines);
        Assert.Contains(path, line);
        Assert.Contains(folder.File(DamagedName), line);
        Assert.Contains(folder.File(DamagedName), stderr.ToString());
    }

    /// <summary>
    /// In the first case the parser turns the JSON escape into a real control character, which the
    /// message must spell out as \x1b. In the last the raw character follows 18 good bytes, so it
    /// is byte 19 counted from 1.
    /// </summary>
    [Theory]
    [InlineData("{\"\\u001b[2J\": 1}", "(unknown setting '\\x1b[2J')")]
    [InlineData("{\"fullscreen\": 1}", "(\"fullscreen\" should be true or false, not '1')")]
    [InlineData("{\"masterVolume\": 50, \"masterVolume\": 60}", "(the key 'masterVolume' appears more than once)")]
    [InlineData("{\"masterVolume\": 5\u001b[2J}", "(not valid JSON (it stops making sense at line 1, byte 19))")]
    public void Reasons_follow_the_progress_files_rules_and_quote_what_the_file_says(string content, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SettingsFile.FileName), content);
        var log = new GameLog();
        var stderr = new StringWriter();

        Open(folder, log, stderr);

        Assert.Contains(reason, stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains(reason, log.Lines[0], StringComparison.Ordinal);
        // A raw escape character would be acted on by the terminal that shows the message, so
        // neither output may hold one.
        Assert.DoesNotContain('\u001b', stderr + log.Lines[0]);
    }

    [Fact]
    public void Wiping_the_progress_in_the_same_folder_leaves_the_settings_file_as_it_was()
    {
        using var folder = new TempFolder();
        var settings = Open(folder).Settings;
        settings.MasterVolume.Value = 30;
        var before = File.ReadAllBytes(folder.File(SettingsFile.FileName));
        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        store.SetInt("_day", 12);
        store.WriteBack();

        // The day is already on disk, so this is a real change: it makes the store dirty and the
        // next WriteBack rewrites its file.
        store.DeleteAll();
        store.WriteBack();

        // Shows that the wipe reached the disk. Without that, an unchanged settings file would
        // prove nothing.
        Assert.DoesNotContain("_day", File.ReadAllText(folder.File(Store.FileName)));
        Assert.Equal(before, File.ReadAllBytes(folder.File(SettingsFile.FileName)));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_the_next_change_writes_everything()
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        var settings = Open(folder, log).Settings;
        // A folder standing where the file goes makes every write fail.
        File.Delete(folder.File(SettingsFile.FileName));
        Directory.CreateDirectory(folder.File(SettingsFile.FileName));

        settings.MasterVolume.Value = 20;
        // A second failure in a row, which must not add another "cannot write" line. The value 10
        // now lives only in memory.
        settings.MasterVolume.Value = 10;
        Assert.Single(log.Lines, l => l.Contains("cannot write"));

        Directory.Delete(folder.File(SettingsFile.FileName));
        // Changing one setting writes them all, so the master volume lands too, with its latest
        // value 10 and not 20.
        settings.EffectsVolume.Value = 60;

        var again = Open(folder).Settings;
        Assert.Equal((10, 60), (again.MasterVolume.Value, again.EffectsVolume.Value));
        Assert.Contains(log.Lines, l => l.Contains("after earlier failures"));
    }
}
