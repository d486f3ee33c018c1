/*
 * Covers the ordinary life of a Store: integers kept in memory under string keys, a dirty flag,
 * and a WriteBack cheap enough to call every frame. SetInt and DeleteAll raise the flag only when
 * something really changes, and WriteBack goes to the disk only while it is raised. A successful
 * write clears it; a failed one leaves it up so that a later call tries again. To see what was
 * saved, tests open a second store on the same folder.
 */
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class StoreTests
{
    [Fact]
    public void Values_are_case_sensitive_and_missing_keys_read_as_the_default()
    {
        var store = Store.InMemory();
        store.SetInt("Coins", 5);

        Assert.True(store.HasKey("Coins"));
        Assert.False(store.HasKey("coins"));
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(-1, store.GetInt("coins", -1));
        Assert.Equal(5, store.GetInt("Coins", -1));
        Assert.True(store.IsMemoryOnly);
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        using var folder = new TempFolder();
        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        Assert.False(store.IsDirty);

        // Nothing is stored yet, so there is nothing to delete and the store stays clean.
        store.DeleteAll();
        Assert.False(store.IsDirty);

        // Storing 0 under a missing key is a real change, although GetInt would return 0 either
        // way, because HasKey now differs.
        store.SetInt("Day", 0);
        Assert.True(store.IsDirty);
        store.WriteBack();
        Assert.False(store.IsDirty);

        store.SetInt("Day", 0);
        Assert.False(store.IsDirty);

        store.DeleteAll();
        Assert.True(store.IsDirty);
        Assert.False(store.HasKey("Day"));
    }

    [Fact]
    public void Values_survive_a_round_trip_through_the_folder_with_keys_sorted()
    {
        using var folder = new TempFolder();
        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        store.SetInt("b", int.MaxValue);
        store.SetInt("a", int.MinValue);
        store.SetInt("B", 0);
        // The umlaut and the quotes need correct encoding and escaping to come back as the same
        // key.
        store.SetInt("Prüfung \"1\"", 7);
        store.WriteBack();

        var reopened = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);

        Assert.Equal(store.Values.OrderBy(p => p.Key, StringComparer.Ordinal), reopened.Values.OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.False(reopened.IsDirty);
        var text = File.ReadAllText(folder.File(Store.FileName));
        // The order is ordinal: "B" is 66, "a" 97 and "b" 98, so the capital comes first. A
        // language-aware sort would put "a" before "B".
        Assert.True(text.IndexOf("\"B\"") < text.IndexOf("\"a\"") && text.IndexOf("\"a\"") < text.IndexOf("\"b\""), text);
        Assert.False(File.Exists(folder.File(Store.TempFileName)));
    }

    [Fact]
    public void Frames_without_a_change_write_nothing()
    {
        using var folder = new TempFolder();
        var prefs = folder.File(Store.FileName);
        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);

        // A new store is clean, so running frames must not create a file.
        store.WriteBack();
        Assert.False(File.Exists(prefs));

        store.SetInt("Coins", 3);
        store.WriteBack();
        Assert.True(File.Exists(prefs));

        // Any write from here on would bring the file back.
        File.Delete(prefs);
        store.SetInt("Coins", 3);
        store.WriteBack();
        store.WriteBack();
        Assert.False(File.Exists(prefs));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_ignored_and_the_next_write_replaces_cleanly()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(Store.FileName), "{\"Coins\": 40, \"Day\": 2}");
        // A half-written temporary with a different coin count: reading 99, or logging damage,
        // would show that it had been used.
        File.WriteAllText(folder.File(Store.TempFileName), "{\"Coins\": 99, \"Da");
        var log = new GameLog();

        var store = Store.OpenFolder(folder.Path, log, TextWriter.Null);
        Assert.Equal(40, store.GetInt("Coins"));
        Assert.Equal(2, store.GetInt("Day"));
        Assert.Empty(log.Lines);

        store.SetInt("Coins", 41);
        store.WriteBack();

        Assert.False(File.Exists(folder.File(Store.TempFileName)));
        var reopened = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        // Day was loaded and never set again, yet it is still there, since each write holds all
        // values and not just the changed ones.
        Assert.Equal(new Dictionary<string, int> { ["Coins"] = 41, ["Day"] = 2 }, reopened.Values);
    }

    [Fact]
    public void A_failed_write_is_logged_once_stays_dirty_and_succeeds_on_a_later_frame()
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        var store = Store.OpenFolder(folder.Path, log, TextWriter.Null);
        var prefs = folder.File(Store.FileName);
        // A directory where the file should go makes the rename fail, even for root.
        Directory.CreateDirectory(Path.Combine(prefs, "blocker"));

        store.SetInt("Coins", 1);
        store.WriteBack();
        // Fails like the call before it, and must add no second log line.
        store.WriteBack();

        Assert.True(store.IsDirty);
        var failure = Assert.Single(log.Lines);
        Assert.StartsWith("[engine] cannot write '" + prefs + "'", failure);

        Directory.Delete(prefs, recursive: true);
        // Runs on the real clock without waiting, because after two failures the store still has
        // quick retries left.
        store.WriteBack();

        Assert.False(store.IsDirty);
        Assert.Equal(1, Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null).GetInt("Coins"));
        // The second line is the one that reports the recovery.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Write_back_of_a_clean_store_allocates_nothing()
    {
        using var folder = new TempFolder();
        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        store.SetInt("Coins", 1);
        store.WriteBack();
        // Takes the clean path once before measuring, so that one-time costs of a first call are
        // not counted.
        store.WriteBack();

        // Counts this thread only, so tests running in parallel cannot disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 1000; frame++)
        {
            store.WriteBack();
            // Setting the value already held must also allocate nothing and leave the store clean
            // for the next turn.
            store.SetInt("Coins", 1);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
