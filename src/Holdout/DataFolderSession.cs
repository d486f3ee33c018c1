using System.Runtime.InteropServices;
using Holdout.Content;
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

    private DataFolderSession(DataFolderLock folderLock, GameLog log, Store store, SettingsFile settings)
    {
        _lock = folderLock;
        Log = log;
        Store = store;
        Settings = settings;
    }

    public GameLog Log { get; }
    public Store Store { get; }
    public SettingsFile Settings { get; }

    /// <summary>The folder the data lives in; screenshots go into a folder of their own under it.</summary>
    public string DataDir => _lock.DataDir;

    /// <exception cref="DataFolderInUseException">Another copy of the game runs on this folder.</exception>
    public static DataFolderSession Open(string dataDir, TextWriter stderr)
    {
        var folderLock = DataFolderLock.Acquire(dataDir);
        GameLog? log = null;
        try
        {
            log = GameLog.OpenFolder(dataDir, stderr);
            // A fault report starts from the log: its first line says which build wrote it.
            log.Write($"{GameVersion.Title} ({RuntimeInformation.RuntimeIdentifier})");
            var store = Store.OpenFolder(dataDir, log, stderr);
            var settings = SettingsFile.Open(dataDir, log, stderr);
            return new DataFolderSession(folderLock, log, store, settings);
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
