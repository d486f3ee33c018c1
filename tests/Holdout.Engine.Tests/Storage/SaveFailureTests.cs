/*
 * Drives a Store into write failures, by putting a plain file where its data folder was or by
 * taking write permission away, and checks the store's state, its log and its standard error. The
 * retry clock is a delegate over _now, so a test decides which tries are due by moving that field
 * between WriteBack calls. The last steps remove the obstacle, to show that the changes were held
 * in memory and still reach the disk.
 */
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>When saving fails the player hears of it once, the game keeps trying at growing intervals, and says when it works again.</summary>
public sealed class SaveFailureTests
{
    /// <summary>
    /// Seconds as the store sees them. xUnit builds a new instance for each test, so this starts at
    /// 0 every time.
    /// </summary>
    private double _now;

    [Fact]
    public void A_folder_gone_from_under_the_game_is_said_on_the_terminal_and_shown_until_a_save_gets_through()
    {
        using var folder = new TempFolder();
        var dataDir = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(dataDir);
        var stderr = new StringWriter();
        var log = new GameLog();
        var store = Store.OpenFolder(dataDir, log, stderr, nowSeconds: () => _now);
        Assert.Null(store.SaveProblemNotice);

        // A file where the folder was fails every save, even for root.
        Directory.Delete(dataDir);
        File.WriteAllText(dataDir, "not a folder");
        store.SetInt("Coins", 1);
        store.WriteBack();
        // This second failure at the same moment must add nothing to standard error or the log, as
        // the two Single checks below require.
        store.WriteBack();

        Assert.True(store.HasUnsavedProgress);
        Assert.Equal("Progress is not being saved: the data folder has been replaced by a file", store.SaveProblemNotice);
        var said = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"holdout: cannot write '{Path.Combine(dataDir, Store.FileName)}' (the data folder has been replaced by a file); progress is not being saved.", said);
        Assert.Single(log.Lines);

        File.Delete(dataDir);
        Directory.CreateDirectory(dataDir);
        // Only two tries have failed, so a quick retry is still left and the write runs although
        // _now has not moved.
        store.WriteBack();

        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.EndsWith($"holdout: progress is being saved again to '{Path.Combine(dataDir, Store.FileName)}'\n", stderr.ToString());
        Assert.Equal(1, Store.OpenFolder(dataDir, new GameLog(), TextWriter.Null).GetInt("Coins"));
    }

    [Fact]
    public void After_a_few_quick_retries_the_waits_grow_to_a_quarter_minute_and_a_final_save_ignores_them()
    {
        using var folder = new TempFolder();
        var dataDir = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(dataDir);
        var store = Store.OpenFolder(dataDir, new GameLog(), TextWriter.Null, nowSeconds: () => _now);
        Directory.Delete(dataDir);
        File.WriteAllText(dataDir, "");
        store.SetInt("Coins", 1);

        // A frame every half second: tries on the first four, then waits 1, 2, 4, 8, 15, 15 s.
        var tried = new List<double>();
        for (_now = 0; _now < 60; _now += 0.5)
        {
            // RetryFailures rises only when a write was tried and failed, so an unchanged count
            // means WriteBack skipped this frame.
            int before = store.RetryFailures;
            store.WriteBack();
            if (store.RetryFailures != before)
            {
                tried.Add(_now);
            }
        }

        // The waits add up from the fourth try: 1.5 + 1 = 2.5, + 2 = 4.5, + 4 = 8.5, and so on to
        // 46.5. The next try is due at 61.5.
        Assert.Equal([0, 0.5, 1, 1.5, 2.5, 4.5, 8.5, 16.5, 31.5, 46.5], tried);

        File.Delete(dataDir);
        Directory.CreateDirectory(dataDir);
        // The loop left _now at 60, short of 61.5, so WriteBack skips although the folder is good
        // again. WriteBackNow does not wait.
        store.WriteBack();
        Assert.True(store.IsDirty);
        store.WriteBackNow();
        Assert.False(store.IsDirty);
    }

    [Theory]
    [InlineData(28, "the disk is full")]
    [InlineData(30, "the disk is read-only")]
    [InlineData(122, "the disk quota is used up")]
    [InlineData(5, "the disk reported a read or write error")]
    public void Unix_errors_read_as_plain_words_in_place_of_the_runtime_text(int errno, string words)
    {
        // On Unix the runtime carries the errno in the exception's HResult, which the second
        // constructor argument sets here.
        Assert.Equal(words, FileErrorWords.Describe(new IOException("raw runtime text", errno)));
        Assert.Equal(words, FileErrorWords.DescribeErrno(errno));
    }

    [NotAsRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_keeps_the_changes_and_reports_them_unsaved()
    {
        using var folder = new TempFolder();
        var store = Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null);
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            store.SetInt("Coins", 1);
            store.WriteBack();

            Assert.True(store.HasUnsavedProgress);
            Assert.Equal("permission denied", store.SaveProblem);
        }
        finally
        {
            // Runs before the using disposes the folder, because deleting anything inside it needs
            // write permission on it.
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
