/*
 * Checks that DataFolderLock.Acquire turns an obstacle into a DataFolderUnusableException and
 * leaves that obstacle alone. The theory plants one obstacle per row in a temporary folder, asks
 * for the lock, then checks the reason, the reported folder and the contents of the files it
 * planted. A second test covers a lock file that exists but whose permissions forbid opening it.
 * The pipe comes from the helper in HostileFolderTests.
 */
using Holdout.Engine.Automation;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>Every way the lock can be refused: the launch stops with the reason, and whatever stood in the way is left as it was.</summary>
public sealed class DataFolderLockRefusalTests
{
    public enum InTheWay { FolderIsAFile, ParentIsAFile, LockIsAFolder, LockIsALink, LockIsAPipe }

    [Theory]
    [InlineData(InTheWay.FolderIsAFile, "it is a file, not a folder")]
    [InlineData(InTheWay.ParentIsAFile, "it cannot be made")]
    [InlineData(InTheWay.LockIsAFolder, "should be the game's lock file")]
    [InlineData(InTheWay.LockIsALink, "should be the game's lock file")]
    [InlineData(InTheWay.LockIsAPipe, "should be the game's lock file")]
    public void Something_in_the_way_refuses_the_lock_with_its_reason_and_stays_untouched(InTheWay what, string reason)
    {
        // The pipe is made with mkfifo, so elsewhere this row ends before anything is created,
        // while the other rows go on.
        if (what == InTheWay.LockIsAPipe && !OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        var dataDir = folder.File("data");
        // Written for every row so that the check at the end needs no condition, though only the
        // link row points at it.
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        var lockPath = Path.Combine(dataDir, DataFolderLock.FileName);
        switch (what)
        {
            case InTheWay.FolderIsAFile:
                File.WriteAllText(dataDir, "keep me");
                break;
            // Here "data" is a file and the folder asked for is data/inner, which cannot be
            // created beneath a file.
            case InTheWay.ParentIsAFile:
                File.WriteAllText(dataDir, "keep me");
                dataDir = Path.Combine(dataDir, "inner");
                break;
            case InTheWay.LockIsAFolder:
                Directory.CreateDirectory(lockPath);
                break;
            case InTheWay.LockIsALink:
                Directory.CreateDirectory(dataDir);
                File.CreateSymbolicLink(lockPath, victim);
                break;
            default:
                Directory.CreateDirectory(dataDir);
                HostileFolderTests.MakeFifo(lockPath);
                break;
        }

        // Assert.Throws accepts exactly this type, so a DataFolderInUseException would fail the
        // test.
        var refused = Assert.Throws<DataFolderUnusableException>(() => DataFolderLock.Acquire(dataDir));

        Assert.Contains(reason, refused.Message);
        Assert.Equal(dataDir, refused.DataDir);
        Assert.Equal("keep me", File.ReadAllText(victim));
        // The path is built afresh because dataDir points at data/inner in the parent row, where
        // nothing exists to read.
        if (what is InTheWay.FolderIsAFile or InTheWay.ParentIsAFile)
        {
            Assert.Equal("keep me", File.ReadAllText(folder.File("data")));
        }
    }

    [NotAsRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_lock_file_that_may_not_be_opened_refuses_the_lock_naming_it()
    {
        using var folder = new TempFolder();
        var lockPath = folder.File(DataFolderLock.FileName);
        File.WriteAllText(lockPath, "");
        // With no permission bits the owner cannot open the file, but the folder can still be
        // cleaned up, since deleting depends on the folder's permissions.
        File.SetUnixFileMode(lockPath, UnixFileMode.None);

        var refused = Assert.Throws<DataFolderUnusableException>(() => DataFolderLock.Acquire(folder.Path));

        Assert.Contains($"its lock file {QuotedText.Quote(lockPath)} cannot be opened (permission denied)", refused.Message);
    }
}
