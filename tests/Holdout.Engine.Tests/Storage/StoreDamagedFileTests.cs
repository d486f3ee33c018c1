/*
 * Checks what Store does when prefs.json exists but cannot be used, and that a missing file is no
 * damage. The content is judged inside OpenFolder, so each test prepares the folder first. Bad
 * content is moved to a stamped name and reported, and the store starts empty but can still write.
 * If the move fails, the store works in memory only and leaves the disk as it was.
 */
using System.Text;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class StoreDamagedFileTests
{
    /// <summary>
    /// Gives the stamp in DamagedName, where 03:04:05 UTC reads T030405Z, so the two must change
    /// together.
    /// </summary>
    private static readonly DateTime Clock = new(2026, 12, 23, 3, 4, 5, DateTimeKind.Utc);
    private const string DamagedName = "prefs.json.damaged-20261223T030405Z";

    /// <summary>
    /// A value must be a plain whole number that fits an int. The largest is 2147483647, so
    /// 2147483648 is one too many, and 1e3 is refused although it equals 1000. A repeated key is
    /// damage too; neither value wins.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "garbage", "not json at all" },
        { "empty", "" },
        { "cut short", "{\"Coins\": 4" },
        { "array", "[1, 2, 3]" },
        { "float", "{\"Coins\": 1.5}" },
        { "exponent", "{\"Coins\": 1e3}" },
        { "string value", "{\"Coins\": \"3\"}" },
        { "2^31", "{\"Coins\": 2147483648}" },
        { "below int.MinValue", "{\"Coins\": -2147483649}" },
        { "null value", "{\"Coins\": null}" },
        { "nested object", "{\"Coins\": {\"a\": 1}}" },
        { "duplicate key", "{\"Coins\": 1, \"Coins\": 2}" },
        { "invalid utf-8", "{\"\xFF\": 1}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_is_moved_aside_whole_and_named_in_log_and_stderr(string label, string content)
    {
        using var folder = new TempFolder();
        var prefs = folder.File(Store.FileName);
        // Latin-1 writes this character as the single byte FF, which no valid UTF-8 contains.
        // Encoding it as UTF-8 would give two valid bytes and lose the damage.
        var original = content.Contains('\xFF') ? Encoding.Latin1.GetBytes(content) : Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(prefs, original);
        var log = new GameLog();
        var stderr = new StringWriter();

        var store = Store.OpenFolder(folder.Path, log, stderr, () => Clock);

        Assert.Empty(store.Values);
        Assert.False(store.IsMemoryOnly, label);
        // The file is moved, not copied, and opening writes no new one; that waits for the first
        // change.
        Assert.False(File.Exists(prefs));
        // Compared as bytes, because invalid UTF-8 would not survive being read as text.
        Assert.Equal(original, File.ReadAllBytes(folder.File(DamagedName)));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("[engine] ", line);
        AssertNamesBoth(line, prefs, folder.File(DamagedName));
        AssertNamesBoth(stderr.ToString(), prefs, folder.File(DamagedName));
    }

    [Fact]
    public void A_store_started_after_damage_writes_a_fresh_file_and_keeps_the_damaged_copy()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(Store.FileName), "[1]");
        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null, () => Clock);

        store.SetInt("Coins", 2);
        store.WriteBack();

        Assert.Equal(2, Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null).GetInt("Coins"));
        Assert.Equal("[1]", File.ReadAllText(folder.File(DamagedName)));
    }

    [Fact]
    public void An_earlier_damaged_copy_with_the_same_name_is_kept_and_the_new_one_gets_a_suffix()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(DamagedName), "older");
        // The stamped name and "-2" are both taken, so the search must go on to "-3". The three
        // contents differ to show which file ended up where.
        File.WriteAllText(folder.File(DamagedName + "-2"), "older still");
        File.WriteAllText(folder.File(Store.FileName), "newer");
        var log = new GameLog();

        Store.OpenFolder(folder.Path, log, TextWriter.Null, () => Clock);

        Assert.Equal("older", File.ReadAllText(folder.File(DamagedName)));
        Assert.Equal("older still", File.ReadAllText(folder.File(DamagedName + "-2")));
        Assert.Equal("newer", File.ReadAllText(folder.File(DamagedName + "-3")));
        Assert.Contains(folder.File(DamagedName + "-3"), log.Lines[0]);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_leaves_the_store_in_memory_and_untouched()
    {
        using var folder = new TempFolder();
        // A directory can neither be read as the file nor moved as one, so it stands in for a stuck file.
        var prefs = folder.File(Store.FileName);
        Directory.CreateDirectory(prefs);
        var log = new GameLog();
        var stderr = new StringWriter();

        var store = Store.OpenFolder(folder.Path, log, stderr, () => Clock);
        store.SetInt("Coins", 5);
        // A memory-only store must write nothing here: the listing below allows no temporary and
        // no damaged copy beside the directory.
        store.WriteBack();

        Assert.True(store.IsMemoryOnly);
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.True(Directory.Exists(prefs));
        Assert.Empty(Directory.GetFileSystemEntries(prefs));
        Assert.Equal([Store.FileName], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Contains("memory only", Assert.Single(log.Lines));
        Assert.Contains(prefs, stderr.ToString());
        Assert.Contains("memory only", stderr.ToString());
    }

    [Fact]
    public void A_missing_file_or_folder_is_an_empty_store_without_a_word()
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        var stderr = new StringWriter();

        var dataDir = Path.Combine(folder.Path, "not-yet");

        var store = Store.OpenFolder(dataDir, log, stderr);
        // The test never creates dataDir, so the store has to make the folder for the value to be
        // found on reopening.
        store.SetInt("Coins", 1);
        store.WriteBack();

        Assert.Equal(1, Store.OpenFolder(dataDir, new GameLog(), TextWriter.Null).GetInt("Coins"));
        Assert.False(store.IsMemoryOnly);
        Assert.Empty(log.Lines);
        Assert.Equal("", stderr.ToString());
    }

    private static void AssertNamesBoth(string message, string original, string movedTo)
    {
        // The closing quote and space matter. The moved path begins with the original path, so a
        // bare search would be met by the moved name alone.
        Assert.Contains("'" + original + "' ", message);
        Assert.Contains(movedTo, message);
    }
}
