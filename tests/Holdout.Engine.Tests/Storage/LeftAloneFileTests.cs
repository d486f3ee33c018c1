/*
 * Puts the progress, settings and records files through the same two obstacles: a file without
 * permissions and a folder in the file's place. OpenChangeAndSave hides their different
 * interfaces, so one loop can open, change and save whichever is named. Afterwards the tests check
 * that the obstacle is unchanged, that nothing was added beside it and that stderr begins with the
 * right explanation.
 */
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>
/// The one rule every stored file keeps: a file that may not be read, or a folder in its place, is
/// left exactly as it is and never written over. The progress refuses the start; the others run in memory.
/// </summary>
public sealed class LeftAloneFileTests
{
    private static readonly string[] Names = [Store.FileName, SettingsFile.FileName, RecordsFile.FileName];

    /// <summary>Opens the named file as the game does, changes something and saves it; true when it ran in memory.</summary>
    private static bool OpenChangeAndSave(string name, string dataDir, TextWriter stderr)
    {
        var log = new GameLog();
        switch (name)
        {
            case Store.FileName:
                var store = Store.OpenFolder(dataDir, log, stderr);
                store.SetInt("Coins", 1);
                // In the unreadable case this is not reached, because OpenFolder has already
                // thrown.
                store.WriteBackNow();
                return store.IsMemoryOnly;
            case SettingsFile.FileName:
                var settings = SettingsFile.Open(dataDir, log, stderr);
                // Settings need no explicit save here, and a null FilePath is how they show that
                // they have no file to write to.
                settings.Settings.MasterVolume.Value = 30;
                return settings.FilePath is null;
            default:
                // The check passed here returns null for whatever it is given, meaning no
                // objection, so the contents cannot be the cause of a refusal.
                var records = RecordsFile.Open(dataDir, log, _ => null, stderr);
                records.Set("runsWon", 1);
                records.Save();
                return records.IsMemoryOnly;
        }
    }

    [NotAsRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_that_may_not_be_read_is_never_moved_nor_written_and_only_the_progress_refuses_the_start()
    {
        foreach (var name in Names)
        {
            using var folder = new TempFolder();
            var path = folder.File(name);
            File.WriteAllText(path, "{\"hand\": 1}");
            File.SetUnixFileMode(path, UnixFileMode.None);
            var stderr = new StringWriter();

            // Stays null if opening throws, and the assertion below fails on null as it does on
            // false.
            bool? inMemory = null;
            var refused = Record.Exception(() => inMemory = OpenChangeAndSave(name, folder.Path, stderr));

            // Access is restored before the assertions, which need to read the file.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal("{\"hand\": 1}", File.ReadAllText(path));
            // One entry means no file moved aside, no temporary file and no replacement.
            Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
            if (name == Store.FileName)
            {
                Assert.IsType<StoreUnreadableException>(refused);
            }
            else
            {
                Assert.Null(refused);
                Assert.True(inMemory, name);
                Assert.StartsWith($"holdout: '{path}' cannot be read (permission denied); this launch ", stderr.ToString());
            }
        }
    }

    [Fact]
    public void A_folder_in_place_of_any_file_is_left_as_it_is_and_the_launch_runs_in_memory()
    {
        foreach (var name in Names)
        {
            using var folder = new TempFolder();
            var path = folder.File(name);
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "mine.txt"), "x");
            var stderr = new StringWriter();

            // The progress store also runs in memory here; it refuses the start for an unreadable
            // file but not for a folder.
            Assert.True(OpenChangeAndSave(name, folder.Path, stderr), name);

            // The inner file matters as well: a folder that was emptied or made anew would still
            // pass this listing.
            Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
            Assert.Equal("x", File.ReadAllText(Path.Combine(path, "mine.txt")));
            Assert.StartsWith($"holdout: '{path}' is a folder, not a file; ", stderr.ToString());
        }
    }
}
