using Holdout.Engine.Automation;
namespace Holdout.Engine.Storage;

/// <summary>
/// Keeps a second launch off a data folder while one runs, so two writers never interleave in
/// <c>prefs.json</c> or rotate each other's log. The lock is an open handle on <c>holdout.lock</c>
/// with no sharing: .NET takes an OS file lock for it (flock on Linux), which the OS drops when the
/// process dies, so a crash never leaves a stale lock behind. Setting
/// DOTNET_SYSTEM_IO_DISABLEFILELOCKING turns that off, and with it this guard.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "holdout.lock";

    private readonly FileStream _handle;

    private DataFolderLock(string dataDir, FileStream handle)
    {
        DataDir = dataDir;
        _handle = handle;
    }

    /// <summary>The folder this lock guards.</summary>
    public string DataDir { get; }

    /// <summary>
    /// Takes the lock on <paramref name="dataDir"/>, creating the folder if needed; hold it for the
    /// life of the process.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another copy of the game holds it.</exception>
    /// <exception cref="DataFolderUnusableException">The folder cannot be made or the lock file not opened; the reason is in words.</exception>
    public static DataFolderLock Acquire(string dataDir)
    {
        if (File.Exists(dataDir))
        {
            throw new DataFolderUnusableException(dataDir, "it is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = FileInTheWay.Find(dataDir) is { } file ? $"a file is in the way: {QuotedText.Quote(file)}" : FileErrorWords.Describe(e);
            throw new DataFolderUnusableException(dataDir, "it cannot be made (" + why + ")", e);
        }

        var path = Path.Combine(dataDir, FileName);
        // Opening a named pipe would wait for a writer forever, and a link would lock some other file.
        if (RegularFileReader.NotAPlainFile(path) is { } what)
        {
            throw new DataFolderUnusableException(dataDir, $"{QuotedText.Quote(path)} should be the game's lock file, but {what}; remove it");
        }

        try
        {
            var handle = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(dataDir, handle);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(dataDir, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(dataDir, $"its lock file {QuotedText.Quote(path)} cannot be opened ({FileErrorWords.Describe(e)})", e);
        }
    }

    /// <summary>
    /// Releases the lock. The file itself stays: deleting it would let a launch waiting on the old
    /// file and one creating a new file both believe they hold the folder.
    /// </summary>
    public void Dispose() => _handle.Dispose();

    private static bool IsHeldElsewhere(IOException e)
    {
        // Unix reports the errno of the refused lock (EWOULDBLOCK: 11 on Linux, 35 on macOS);
        // Windows reports a sharing or lock violation. Anything else is a real I/O fault and keeps its own message.
        const int SharingViolation = unchecked((int)0x80070020);
        const int LockViolation = unchecked((int)0x80070021);
        return e.HResult switch
        {
            SharingViolation or LockViolation => true,
            11 => OperatingSystem.IsLinux(),
            35 => OperatingSystem.IsMacOS(),
            _ => false,
        };
    }
}
