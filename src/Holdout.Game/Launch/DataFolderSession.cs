using System.Runtime.InteropServices;
using Holdout.Behaviours.Records;
using Holdout.Content;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout;

/// <summary>
/// The data folder held for one launch: its lock, this launch's log, the store, the settings and the
/// records. The lock comes first, so a refused second launch leaves the running game's log and store
/// alone; the log gets its file (and the last launch's log is rotated) only once the progress has been
/// read and the launch is taken, so a refused launch leaves the last real log in place and adds why at its end.
/// </summary>
public sealed class DataFolderSession : IDisposable
{
    private readonly DataFolderLock _lock;

    private DataFolderSession(DataFolderLock folderLock, GameLog log, Store store, SettingsFile settings, RecordsFile records)
    {
        Records = records;
        _lock = folderLock;
        Log = log;
        Store = store;
        Settings = settings;
    }

    public GameLog Log { get; }
    public Store Store { get; }
    public SettingsFile Settings { get; }
    public RecordsFile Records { get; }

    /// <summary>The folder the data lives in; screenshots go into a folder of their own under it.</summary>
    public string DataDir => _lock.DataDir;

    /// <exception cref="DataFolderInUseException">Another copy of the game runs on this folder.</exception>
    public static DataFolderSession Open(string dataDir, TextWriter stderr) => Read(DataFolderLock.Acquire(dataDir), stderr);

    /// <summary>Reads the files of a folder already held; the lock is let go if they cannot be read.</summary>
    internal static DataFolderSession Read(DataFolderLock folderLock, TextWriter stderr)
    {
        var dataDir = folderLock.DataDir;
        var log = new GameLog();
        try
        {
            // A fault report starts from the log: its first line says which build wrote it.
            log.Write($"{GameVersion.Title} ({RuntimeInformation.RuntimeIdentifier})");
            var store = Store.OpenFolder(dataDir, log, stderr);
            var settings = SettingsFile.Open(dataDir, log, stderr, controls: Holdout.Content.GameControls.Scheme);
            var records = RecordsFile.Open(dataDir, log, RunRecords.Check, stderr);
            log.StartFile(dataDir, stderr);
            return new DataFolderSession(folderLock, log, store, settings, records);
        }
        catch (Exception e)
        {
            log.WriteRefusal(dataDir, e.Message.ReplaceLineEndings(" "));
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
