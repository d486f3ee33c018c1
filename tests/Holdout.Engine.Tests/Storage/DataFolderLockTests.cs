/*
 * Covers the ordinary life of the data folder lock: refused while another holder has it, free
 * again after Dispose, and taken in a folder that does not exist yet. Both holders live in the
 * same process, so the refusal has to work there too.
 */
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void Second_acquire_while_held_is_refused_with_a_message_naming_the_folder()
    {
        using var folder = new TempFolder();
        // Must stay undisposed until the method ends, or the second Acquire would succeed.
        using var first = DataFolderLock.Acquire(folder.Path);

        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder.Path));

        Assert.Contains("Another copy of the game is using the data folder", refused.Message);
        Assert.Contains(folder.Path, refused.Message);
        Assert.Equal(folder.Path, refused.DataDir);
    }

    [Fact]
    public void Released_lock_can_be_acquired_again()
    {
        using var folder = new TempFolder();
        DataFolderLock.Acquire(folder.Path).Dispose();

        using var again = DataFolderLock.Acquire(folder.Path);

        Assert.True(File.Exists(folder.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void Acquire_creates_a_missing_data_folder()
    {
        using var folder = new TempFolder();
        // Two levels are missing, so making just the last one would not be enough.
        var nested = Path.Combine(folder.Path, "a", "b");

        using var held = DataFolderLock.Acquire(nested);

        Assert.True(File.Exists(Path.Combine(nested, DataFolderLock.FileName)));
    }
}
