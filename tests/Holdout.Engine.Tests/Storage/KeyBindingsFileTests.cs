/*
 * Checks how key and pad bindings travel through settings.json, both when saved by one launch and
 * read by the next and when the file was edited badly by hand. Read writes the given text, opens
 * it with the control scheme from SettingsFileTests and returns the settings with the log. Keys
 * turns an action's bound keys into one string to compare. Defaults matter throughout: walkUp has
 * W, and kick has Space and pad button A.
 */
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>Bindings in <c>settings.json</c>, hand edits gone wrong included: each costs only its own entry.</summary>
public sealed class KeyBindingsFileTests
{
    private static (GameSettings Settings, GameLog Log) Read(TempFolder folder, string content)
    {
        File.WriteAllText(folder.File(SettingsFile.FileName), content);
        var log = new GameLog();
        var settings = SettingsFile.Open(folder.Path, log, TextWriter.Null, controls: SettingsFileTests.Scheme).Settings;
        return (settings, log);
    }

    /// <summary>
    /// Joins the keys in slot order, so two bindings read as "Space,K".
    /// </summary>
    private static string Keys(GameSettings s, string id) => string.Join(",", s.Bindings.KeysOf(s.Bindings.IndexOf(id)));

    [Fact]
    public void Bindings_made_in_one_launch_are_there_in_the_next()
    {
        using var folder = new TempFolder();
        var first = SettingsFile.Open(folder.Path, new GameLog(), TextWriter.Null, controls: SettingsFileTests.Scheme).Settings;
        // The arguments are action, slot and key: action 0 is walkUp and action 1 is kick. Slot 1
        // leaves kick's default in slot 0, hence "Space,K" below.
        first.Bindings.BindKey(0, 0, Key.Up);
        first.Bindings.BindKey(1, 1, Key.K);
        first.Bindings.BindPad(1, GamepadButtons.Y);
        first.Bindings.WalkWithRightStick = true;

        // There is no save call in between, so the changes above must have reached the file by
        // themselves.
        var again = SettingsFile.Open(folder.Path, new GameLog(), TextWriter.Null, controls: SettingsFileTests.Scheme).Settings;

        Assert.Equal("Up", Keys(again, "walkUp"));
        Assert.Equal("Space,K", Keys(again, "kick"));
        Assert.Equal(GamepadButtons.Y, again.Bindings.PadAt(1));
        Assert.True(again.Bindings.WalkWithRightStick);
    }

    /// <summary>
    /// When two actions claim K, walkUp gets it and kick falls back to Space. In the "jump" row the
    /// unknown name is dropped, yet kick still gets its K.
    /// </summary>
    public static TheoryData<string, string, string, string, string> DamagedEntries => new()
    {
        // label, the file's "keys" and "pad", then walkUp's and kick's keys after reading, and a word of the note
        { "unknown key name", "{\"kick\": \"Kay\"}", "{}", "W|Space", "'kick'" },
        { "not a string", "{\"kick\": 5}", "{}", "W|Space", "'kick'" },
        { "three keys", "{\"kick\": \"K, L, M\"}", "{}", "W|Space", "'kick'" },
        { "a test shortcut", "{\"kick\": \"N\"}", "{}", "W|Space", "test shortcut" },
        { "unknown action", "{\"jump\": \"J\", \"kick\": \"K\"}", "{}", "W|K", "'jump'" },
        { "two actions on one key", "{\"walkUp\": \"K\", \"kick\": \"K\"}", "{}", "K|Space", "already taken" },
        { "not an object", "[\"W\"]", "{}", "W|Space", "every action keeps its default keys" },
        { "unknown pad button", "{}", "{\"kick\": \"Z\"}", "W|Space", "pad button" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_binding_falls_back_for_its_own_action_with_one_line_and_the_rest_is_read(
        string label, string keys, string pad, string expected, string noted)
    {
        using var folder = new TempFolder();
        var content = $"{{ \"masterVolume\": 40, \"keys\": {keys}, \"pad\": {pad} }}";

        var (settings, log) = Read(folder, content);

        // Shows that a bad binding does not cost the other settings in the same file.
        Assert.Equal(40, settings.MasterVolume.Value);
        var parts = expected.Split('|');
        Assert.Equal((parts[0], parts[1]), (Keys(settings, "walkUp"), Keys(settings, "kick")));
        // Holds for every row, including the one naming pad button Z, because A is the default
        // that kick falls back to.
        Assert.Equal(GamepadButtons.A, settings.Bindings.PadAt(settings.Bindings.IndexOf("kick")));
        // Exactly one line per damaged entry; a second note about the same mistake would fail
        // here.
        var line = Assert.Single(log.Lines);
        Assert.Contains(noted, line);
        Assert.Contains(SettingsFile.FileName, line);
        // Not damaged as a whole: nothing is moved aside.
        Assert.True(Directory.GetFiles(folder.Path, "*.damaged-*").Length == 0, label);
    }
}
