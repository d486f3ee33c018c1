using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout;

/// <summary>
/// The data folder held for one launch: its lock, this launch's log and the store. The lock comes
/// first, so a refused second launch leaves the running game's log and store alone.
/// </summary>
internal sealed class DataFolderSession : IDisposable
{
    private readonly DataFolderLock _lock;

    private DataFolderSession(DataFolderLock folderLock, GameLog log, Store store)
    {
        _lock = folderLock;
        Log = log;
        Store = store;
    }

    public GameLog Log { get; }
    public Store Store { get; }

    /// <exception cref="DataFolderInUseException">Another copy of the game runs on this folder.</exception>
    public static DataFolderSession Open(string dataDir, TextWriter stderr)
    {
        var folderLock = DataFolderLock.Acquire(dataDir);
        GameLog? log = null;
        try
        {
            log = GameLog.OpenFolder(dataDir, stderr);
            var store = Store.OpenFolder(dataDir, log, stderr);
            return new DataFolderSession(folderLock, log, store);
        }
        catch
        {
            log?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Log.Dispose();
        _lock.Dispose();
    }
}
