/*
 * Runs Store against a data folder holding links, pipes, folders, unreadable files and oversized
 * or malformed JSON. Tests plant the obstacle, open the store, often change a value and write it
 * back, then look at the folder itself and at the messages. Reopening the folder proves what
 * reached the disk, since a new store has nothing else to read from. Three outcomes must be kept
 * apart: damaged content is moved aside and the store starts empty, an unreadable file stops the
 * opening, and a folder in place of the file means progress is not saved.
 */
using System.Diagnostics;
using Holdout.Engine.Automation;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>The data folder as a hostile user leaves it: planted links, pipes, folders, unreadable and oversized files.</summary>
public sealed class HostileFolderTests
{
    /// <summary>
    /// Passed to the store in place of the real time, so the name given to a damaged file is known
    /// beforehand: 3:04:05 on 23 December 2026 becomes 20261223T030405Z.
    /// </summary>
    private static readonly DateTime Clock = new(2026, 12, 23, 3, 4, 5, DateTimeKind.Utc);
    private const string DamagedName = "prefs.json.damaged-20261223T030405Z";

    /// <summary>
    /// Covers both the plain temporary name and one with a suffix, as both are cleared at opening.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.tmp-0123456789ab")]
    public void A_planted_temp_link_is_removed_at_start_and_its_target_never_written(string linkName)
    {
        using var folder = new TempFolder();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "a system file");
        File.CreateSymbolicLink(folder.File(linkName), victim);

        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        store.SetInt("Coins", 7);
        store.WriteBack();

        Assert.Equal("a system file", File.ReadAllText(victim));
        Assert.False(Path.Exists(folder.File(linkName)));
        Assert.Equal(7, Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null).GetInt("Coins"));
        // The whole listing is compared, so a leftover temporary file would fail the test as well.
        Assert.Equal(["prefs.json", "victim.txt"], Entries(folder));
    }

    [Fact]
    public void A_link_planted_as_a_temp_while_the_game_runs_is_never_written_through()
    {
        using var folder = new TempFolder();
        // Opened before the link is planted, so the cleanup at opening cannot remove it and the
        // save itself has to avoid it.
        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "a system file");
        // Every name a save could pick is fresh; the old fixed name is the one an attacker would plant.
        File.CreateSymbolicLink(folder.File(Store.TempFileName), victim);

        store.SetInt("Coins", 3);
        store.WriteBack();

        Assert.Equal("a system file", File.ReadAllText(victim));
        Assert.False(store.IsDirty);
        // The exact text fixes the saved format: two-space indent, line feeds and a final newline.
        Assert.Equal("{\n  \"Coins\": 3\n}\n", File.ReadAllText(folder.File(Store.FileName)));
    }

    [Fact]
    public void Stale_temps_go_at_start_but_a_folder_of_that_name_and_other_files_stay()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json.tmp-aaaa"), "{\"Coins\": 9");
        File.WriteAllText(folder.File("prefs.json.tmp"), "{");
        // A matching name is not enough for removal: this one is a folder, and
        // "prefs.json.tmpnotes" below has no dash after "tmp".
        Directory.CreateDirectory(folder.File("prefs.json.tmp-folder"));
        File.WriteAllText(folder.File("prefs.json.tmpnotes"), "mine");

        Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);

        // There is no prefs.json either, because opening without a change writes nothing.
        Assert.Equal(["prefs.json.tmp-folder", "prefs.json.tmpnotes"], Entries(folder));
    }

    [Fact]
    public void A_save_through_a_linked_prefs_file_replaces_the_link_and_leaves_its_target()
    {
        using var folder = new TempFolder();
        var elsewhere = folder.File("elsewhere.json");
        File.WriteAllText(elsewhere, "{\"Coins\": 1}");
        File.CreateSymbolicLink(folder.File(Store.FileName), elsewhere);
        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        // Reading follows the link, so the value comes from the target; it is the save that must
        // not go through it.
        Assert.Equal(1, store.GetInt("Coins"));

        store.SetInt("Coins", 2);
        store.WriteBack();

        Assert.Equal("{\"Coins\": 1}", File.ReadAllText(elsewhere));
        // A null LinkTarget shows that the name now belongs to a regular file and no longer to a
        // link.
        Assert.Null(new FileInfo(folder.File(Store.FileName)).LinkTarget);
        Assert.Equal(2, Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null).GetInt("Coins"));
    }

    [LinuxFact]
    public void A_pipe_in_place_of_prefs_json_does_not_hang_and_is_moved_aside_as_damaged()
    {
        using var folder = new TempFolder();
        MakeFifo(folder.File(Store.FileName));
        var stderr = new StringWriter();

        // Opening a pipe for reading normally blocks until a writer appears, and none ever does
        // here, so a blocking open would hang the test run.
        var store = Store.OpenFolder(folder.Path, new GameLog(), stderr, () => Clock);

        Assert.Empty(store.Values);
        // The pipe was moved away, so the name is free again and saving can go on, unlike with a
        // folder in that place.
        Assert.False(store.IsMemoryOnly);
        Assert.Contains("is damaged (it is a named pipe, not a file); moved it to '" + folder.File(DamagedName) + "'", stderr.ToString());
        Assert.Equal(["prefs.json.damaged-20261223T030405Z"], Entries(folder));
    }

    [Fact]
    public void A_file_past_the_size_cap_is_moved_aside_whole_and_one_at_the_cap_is_read()
    {
        using var folder = new TempFolder();
        var prefs = folder.File(Store.FileName);
        // One byte past the cap, made of valid JSON followed by spaces, so that size is the sole
        // reason to reject it.
        var big = new byte[Store.MaxFileBytes + 1];
        Array.Fill(big, (byte)' ');
        "{\"Coins\": 5}"u8.CopyTo(big);
        File.WriteAllBytes(prefs, big);
        var stderr = new StringWriter();

        var store = Store.OpenFolder(folder.Path, new GameLog(), stderr, () => Clock);

        Assert.Empty(store.Values);
        Assert.Contains("(it is larger than 4 MB)", stderr.ToString());
        // The full length shows that the file was moved and not cut short.
        Assert.Equal(big.Length, new FileInfo(folder.File(DamagedName)).Length);

        // Dropping the last space gives exactly the cap, which must still be accepted. The name is
        // free because the larger file was moved aside.
        File.WriteAllBytes(prefs, big[..Store.MaxFileBytes]);
        Assert.Equal(5, Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null).GetInt("Coins"));
    }

    [Fact]
    public void A_file_near_the_cap_that_the_game_reads_it_can_also_save_again()
    {
        // Written without indentation, as a person or a tool may; indented, it would pass the cap.
        using var folder = new TempFolder();
        var json = new System.Text.StringBuilder("{");
        int keys = 0;
        // Stops about 200,000 characters short of the cap. An entry such as ,"k123456":1 takes 12
        // characters, and indenting adds a line feed and three spaces, making 16, so over this
        // many keys the indented form would outgrow that margin.
        while (json.Length < Store.MaxFileBytes - 200_000)
        {
            json.Append(keys == 0 ? "" : ",").Append("\"k").Append(keys++).Append("\":1");
        }

        File.WriteAllText(folder.File(Store.FileName), json.Append('}').ToString());
        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        Assert.Equal(keys, store.Values.Count);

        store.SetInt("Coins", 5);
        store.WriteBack();

        Assert.Null(store.SaveProblem);
        Assert.InRange(new FileInfo(folder.File(Store.FileName)).Length, 1, Store.MaxFileBytes);
        var again = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        // "Coins" was not among the generated keys, so it adds one to the count.
        Assert.Equal(keys + 1, again.Values.Count);
        Assert.Equal(5, again.GetInt("Coins"));
    }

    [NotAsRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_the_game_may_not_read_is_refused_and_nothing_is_touched()
    {
        using var folder = new TempFolder();
        var prefs = folder.File(Store.FileName);
        File.WriteAllText(prefs, "{\"Coins\": 40}");
        // Takes away the owner's access too, so the store's read fails with permission denied.
        File.SetUnixFileMode(prefs, UnixFileMode.None);

        var e = Assert.Throws<StoreUnreadableException>(() => Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null));

        Assert.Equal($"cannot read the saved progress in {QuotedText.Quote(prefs)} (permission denied); nothing was changed. "
            + "Make the file readable, or give a different --data-dir.", e.Message);
        // Access has to be given back before the test can read the content, which must equal what
        // was written at the start.
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(["prefs.json"], Entries(folder));
        Assert.Equal("{\"Coins\": 40}", File.ReadAllText(prefs));
    }

    [Fact]
    public void A_folder_in_place_of_prefs_json_is_named_in_plain_words_and_reported_as_not_saving()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File(Store.FileName));
        var stderr = new StringWriter();

        var store = Store.OpenFolder(folder.Path, new GameLog(), stderr);
        store.SetInt("Coins", 1);
        store.WriteBack();

        Assert.StartsWith($"holdout: '{folder.File(Store.FileName)}' is a folder, not a file;", stderr.ToString());
        // That phrase begins the runtime's own exception text, which must not reach the player in
        // place of the plain words.
        Assert.DoesNotContain("Access to the path", stderr.ToString());
        Assert.Equal("Progress is not being saved: prefs.json is a folder, not a file", store.SaveProblemNotice);
        // The change lives in memory alone, and the store has to admit it even after WriteBack.
        Assert.True(store.HasUnsavedProgress);
    }

    /// <summary>
    /// The first row holds a JSON escape that decodes to a real escape character, which the message
    /// must show as the visible text \x1b. The second is one more than the largest int, and the
    /// third has a trailing comma.
    /// </summary>
    [Theory]
    [InlineData("{\"\\u001b[31m\": \"x\"}", "the value of '\\x1b[31m' is not a whole number")]
    [InlineData("{\"Coins\": 2147483648}", "is not a whole number from -2147483648 to 2147483647: '2147483648'")]
    [InlineData("{\"Coins\": 1,}", "not valid JSON (it stops making sense at line 1")]
    public void Reasons_for_damage_are_in_plain_words_with_outside_text_quoted(string content, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(Store.FileName), content);
        var stderr = new StringWriter();

        Store.OpenFolder(folder.Path, new GameLog(), stderr, () => Clock);

        Assert.Contains(reason, stderr.ToString());
        // A raw escape character on stderr could drive the terminal, hence the check on the
        // character itself.
        Assert.DoesNotContain('\u001b', stderr.ToString());
    }

    /// <summary>
    /// Makes a named pipe and returns once mkfifo has ended, so the pipe exists when the caller
    /// goes on. A non-zero exit code fails the calling test. DataFolderLockRefusalTests uses it
    /// too, hence internal.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Bare names in ordinal order, because the file system promises no order and the tests compare
    /// whole lists.
    /// </summary>
    private static string[] Entries(TempFolder folder) =>
        [.. Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).Cast<string>()];
}
