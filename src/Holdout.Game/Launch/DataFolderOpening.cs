using Holdout.Engine.Storage;

namespace Holdout;

/// <summary>
/// A data folder held at once and read on another thread, so that a host can open its window
/// meanwhile: the native window takes a good part of the start-up on the main thread, and the
/// store, the settings and the records (their JSON read, under the JIT their code compiled) need
/// nothing of it. The lock is taken first, so a second launch is still refused before any window.
/// A relative folder is read at once instead: the window's opening moves the working folder for a
/// moment (see the window's native screenshots), and a relative path read meanwhile would miss.
/// </summary>
public sealed class DataFolderOpening : IDisposable
{
    private readonly Task<DataFolderSession> _reading;

    private DataFolderOpening(Task<DataFolderSession> reading) => _reading = reading;

    /// <exception cref="DataFolderInUseException">Another copy of the game runs on this folder.</exception>
    /// <exception cref="DataFolderUnusableException">The folder cannot be made or locked.</exception>
    /// <remarks>A folder's files that cannot be read are refused by <see cref="Wait"/>, or here for a relative folder.</remarks>
    public static DataFolderOpening Begin(string dataDir, TextWriter stderr)
    {
        var folderLock = DataFolderLock.Acquire(dataDir);
        if (!Path.IsPathFullyQualified(dataDir))
        {
            return new DataFolderOpening(Task.FromResult(DataFolderSession.Read(folderLock, stderr)));
        }

        return new DataFolderOpening(Task.Run(() => DataFolderSession.Read(folderLock, stderr)));
    }

    /// <summary>The session once its files are read; the reading's exception, if it failed, is thrown here.</summary>
    public DataFolderSession Wait() => _reading.GetAwaiter().GetResult();

    /// <summary>Lets the folder go, waiting for a reading nobody took (a host that could not open) to finish first.</summary>
    public void Dispose()
    {
        try
        {
            _reading.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception)
        {
            // A reading that failed has let the folder go already; its error reached the launch
            // through Wait, or, where the host could not open and never asked, the launch has
            // failed for the host's reason.
        }
    }
}
