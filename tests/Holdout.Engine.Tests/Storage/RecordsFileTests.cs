/*
 * Follows RecordsFile from opening through Set and Save to reopening, with a sound file, damaged
 * contents and obstacles in its place. The Open helper supplies a fixed clock and a small validity
 * rule, so names of damaged files and the reasons for rejecting unknown keys are predictable.
 * Damaged files, links and pipes are moved aside and saving goes on under the freed name. Folders
 * and unreadable files stay put, and the records then live in memory. A failed write is different
 * again: the values remain unsaved until a later Save succeeds.
 */
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class RecordsFileTests
{
    /// <summary>
    /// Decides the suffix in DamagedName, so the two must be changed together.
    /// </summary>
    private static readonly DateTime Clock = new(2026, 12, 23, 3, 4, 5, DateTimeKind.Utc);
    private const string DamagedName = "records.json.damaged-20261223T030405Z";

    /// <summary>The game's own rule, in small: only "runsWon" and "runsLost" are its keys.</summary>
    private static string? OnlyRunCounts(IReadOnlyDictionary<string, int> values) =>
        values.Keys.FirstOrDefault(k => k is not ("runsWon" or "runsLost")) is { } stray ? $"\"{stray}\" is not one of its keys" : null;

    /// <summary>
    /// Fills in a fresh log and a silent stderr where a test does not look at them. Calling it
    /// again on the same folder stands for the next launch.
    /// </summary>
    private static RecordsFile Open(TempFolder folder, GameLog? log = null, TextWriter? stderr = null) =>
        RecordsFile.Open(folder.Path, log ?? new GameLog(), OnlyRunCounts, stderr ?? TextWriter.Null, () => Clock);

    [Fact]
    public void A_missing_file_is_no_records_and_is_written_only_once_something_changes_then_read_back()
    {
        using var folder = new TempFolder();
        var path = folder.File(RecordsFile.FileName);

        var records = Open(folder);
        Assert.Empty(records.Values);
        // Nothing has changed yet, so Save must leave the folder without a file.
        records.Save();
        Assert.False(File.Exists(path));

        records.Set("runsWon", 2);
        records.Set("runsLost", 5);
        records.Save();

        // The keys come out sorted, not in the order they were set: "runsLost" is first although
        // "runsWon" was set before it.
        Assert.Equal("{\n  \"runsLost\": 5,\n  \"runsWon\": 2\n}\n", File.ReadAllText(path));
        Assert.Equal(new Dictionary<string, int> { ["runsWon"] = 2, ["runsLost"] = 5 }, Open(folder).Values);
        // A single file shows that the save left no temporary file behind.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// The rows fail at different stages: syntax, outer type, value type, the caller's key rule and
    /// size. The last is valid JSON after 70 KB of spaces, so size alone can reject it.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts => new()
    {
        { "{\"runsWon\": 3", "not valid JSON" },
        { "[1, 2]", "expected a JSON object, found an array" },
        { "{\"runsWon\": 1.5}", "is not a whole number" },
        { "{\"runsWon\": 1, \"bestEver\": 9}", "\"bestEver\" is not one of its keys" },
        { new string(' ', 70 * 1024) + "{}", "it is larger than 64 KB" },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_file_is_moved_aside_with_a_message_naming_both_paths_and_the_records_start_empty(string text, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File(RecordsFile.FileName);
        File.WriteAllText(path, text);
        var log = new GameLog();
        var stderr = new StringWriter();

        var records = Open(folder, log, stderr);

        Assert.Empty(records.Values);
        // Moving the file aside frees its name, so the records can still be saved.
        Assert.False(records.IsMemoryOnly);
        Assert.Equal(text, File.ReadAllText(folder.File(DamagedName)));
        var message = Assert.Single(log.Lines);
        Assert.Contains(path, message);
        Assert.Contains(folder.File(DamagedName), message);
        Assert.Contains(reason, message);
        // The log line starts with "[engine] ", which stderr does not have to carry, so the prefix
        // is cut off before comparing.
        Assert.Contains(message["[engine] ".Length..], stderr.ToString());

        // The next save starts a fresh file and leaves the damaged one as it was.
        records.Set("runsLost", 1);
        records.Save();
        Assert.Equal(1, Open(folder).Get("runsLost"));
        // Checked again after the save, to show that the damaged copy outlives the new file.
        Assert.Equal(text, File.ReadAllText(folder.File(DamagedName)));
    }

    [Fact]
    public void A_link_in_its_place_is_moved_aside_unread_and_its_target_is_never_written()
    {
        using var folder = new TempFolder();
        var victim = folder.File("victim.json");
        File.WriteAllText(victim, "{\"runsWon\": 7}");
        File.CreateSymbolicLink(folder.File(RecordsFile.FileName), victim);

        var records = Open(folder);
        // The target holds valid records with "runsWon" at 7, so an empty result proves that the
        // link was not followed. Store differs here: it reads through a linked prefs.json.
        Assert.Empty(records.Values);
        records.Set("runsWon", 1);
        records.Save();

        Assert.Equal("{\"runsWon\": 7}", File.ReadAllText(victim));
        // What was moved is the link itself, still pointing at its target, while the new records
        // file is a regular one.
        Assert.NotNull(new FileInfo(folder.File(DamagedName)).LinkTarget);
        Assert.Null(new FileInfo(folder.File(RecordsFile.FileName)).LinkTarget);
        Assert.Equal(1, Open(folder).Get("runsWon"));
    }

    [LinuxFact]
    public void A_named_pipe_in_its_place_is_moved_aside_without_blocking_the_start()
    {
        using var folder = new TempFolder();
        var path = folder.File(RecordsFile.FileName);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
        {
            mkfifo.WaitForExit();
        }

        // A plain blocking open would wait here for a writer that never comes.
        var records = Open(folder);

        Assert.Empty(records.Values);
        Assert.True(Path.Exists(folder.File(DamagedName)));
        Assert.False(Path.Exists(path));
    }

    [Fact]
    public void A_folder_in_its_place_is_left_as_it_is_and_the_records_live_in_memory()
    {
        using var folder = new TempFolder();
        var path = folder.File(RecordsFile.FileName);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "mine.txt"), "x");
        var log = new GameLog();

        var records = Open(folder, log);
        records.Set("runsWon", 1);
        records.Save();

        Assert.True(records.IsMemoryOnly);
        // The value is still served during this launch although it cannot be saved.
        Assert.Equal(1, records.Get("runsWon"));
        Assert.True(File.Exists(Path.Combine(path, "mine.txt")));
        // One and the same line has to name the path and say that the file is left alone.
        Assert.Contains(log.Lines, l => l.Contains(path, StringComparison.Ordinal) && l.Contains("leaves the file as it is", StringComparison.Ordinal));
    }

    [NotAsRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_that_may_not_be_read_is_left_as_it_is_and_never_written_over()
    {
        using var folder = new TempFolder();
        var path = folder.File(RecordsFile.FileName);
        File.WriteAllText(path, "{\"runsWon\": 4}");
        File.SetUnixFileMode(path, UnixFileMode.None);
        var log = new GameLog();

        var records = Open(folder, log);
        records.Set("runsWon", 1);
        records.Save();

        // Needed before the content can be read back; it comes after Save, so the save attempt
        // still met the closed file.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.True(records.IsMemoryOnly);
        Assert.Equal("{\"runsWon\": 4}", File.ReadAllText(path));
        Assert.Contains(log.Lines, l => l.Contains("permission denied", StringComparison.Ordinal));
        // Neither a copy moved aside nor a temporary file may appear beside it.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_failed_write_keeps_the_records_says_so_once_and_goes_through_at_a_later_save()
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        var records = Open(folder, log);
        // A folder where the temporary file is about to go: every write fails until it is gone.
        Directory.Delete(folder.Path, recursive: true);

        records.Set("runsWon", 1);
        records.Save();
        records.Set("runsWon", 2);
        records.Save();

        // Both saves failed, yet the log has just one "cannot write" line, so a lasting problem
        // does not flood it. Staying dirty is what lets a later Save try again.
        Assert.True(records.IsDirty);
        Assert.Single(log.Lines, l => l.Contains("cannot write", StringComparison.Ordinal));
        Directory.CreateDirectory(folder.Path);
        records.Set("runsLost", 1);
        records.Save();
        Assert.False(records.IsDirty);
        // The value 2 was set while writing failed, so finding it on disk proves that the later
        // save wrote everything pending and not just the newest change.
        Assert.Equal(new Dictionary<string, int> { ["runsWon"] = 2, ["runsLost"] = 1 }, Open(folder).Values);
    }

    [Fact]
    public void Temporary_files_a_killed_run_left_are_removed_at_open()
    {
        using var folder = new TempFolder();
        // Ends in a suffix, as a temporary file does when a run is stopped between writing it and
        // putting it in place.
        File.WriteAllText(folder.File(RecordsFile.TempFileName + "-0123456789ab"), "{");

        Open(folder);

        // An empty folder also shows that opening alone creates no records file.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }
}
