using Holdout.Engine.Automation;
using Holdout.Engine.Diagnostics;

namespace Holdout.Engine.Storage;

/// <summary>
/// One of the game's own files in the data folder, read and written one way whatever is in it: read
/// whole as a plain file of bounded size (<see cref="RegularFileReader"/>), judged by its owner's
/// format, moved aside with a time stamp when damaged (<see cref="DamagedFile"/>), and replaced the
/// crash-proof way (<see cref="AtomicFile"/>). What a file's kind changes is in <see cref="StoredFileKind"/>.
/// </summary>
/// <remarks>
/// A file that may not be read (no permission, a disk fault) is never moved aside nor written over:
/// that it cannot be read says nothing about what is in it, so calling it damaged and starting
/// afresh would lose what the player put there the moment the fault is mended. Leaving it alone
/// loses nothing; the launch runs in memory, or, for a file the game cannot run without
/// (<see cref="StoredFileKind.RefusalWhenUnreadable"/>), the start is refused.
/// </remarks>
internal sealed class StoredFile
{
    private readonly StoredFileKind _kind;
    private readonly string? _dataDir;
    private readonly GameLog? _log;
    private readonly TextWriter _stderr;

    private StoredFile(StoredFileKind kind, string? dataDir, GameLog? log, TextWriter stderr, StoredFileStart start, string? problem = null)
    {
        _kind = kind;
        _dataDir = dataDir;
        _log = log;
        _stderr = stderr;
        Start = start;
        Problem = problem;
        if (dataDir is not null)
        {
            FilePath = System.IO.Path.Combine(dataDir, kind.FileName);
        }
    }

    public StoredFileStart Start { get; }

    /// <summary>The file's full path; null when nothing is ever written.</summary>
    public string? FilePath { get; }

    public bool IsMemoryOnly => FilePath is null;

    /// <summary>
    /// Null while writes reach the file (or, in memory by design, are not meant to); else why they
    /// do not, in a few words for the player ("the disk is full").
    /// </summary>
    public string? Problem { get; private set; }

    /// <summary>A file that is never read nor written (tests, whole-run simulations).</summary>
    public static StoredFile InMemory(StoredFileKind kind) => new(kind, null, null, TextWriter.Null, StoredFileStart.Fresh);

    /// <summary>
    /// Opens <paramref name="kind"/>'s file in <paramref name="dataDir"/>, first removing temporary
    /// files a killed run left. A missing file (or folder) is a fresh start. A damaged one (refused by
    /// <paramref name="judge"/>, too large, not a plain file, or a link where the kind reads none) is
    /// moved aside as <c>NAME.damaged-&lt;UTC time&gt;</c>, named on the log and stderr, and is a fresh
    /// start; one that cannot be moved, a folder in its place, and one that may not be read are left
    /// as they are, said the same way, and the file runs in memory.
    /// </summary>
    /// <param name="judge">Null when the owner's format takes the bytes (and has kept what they say); else why not, in words for a person.</param>
    /// <exception cref="Exception">The kind's <see cref="StoredFileKind.RefusalWhenUnreadable"/>: the file may not be read; nothing was changed.</exception>
    public static StoredFile Open(StoredFileKind kind, string dataDir, GameLog log, TextWriter stderr, Func<DateTime>? utcClock,
        Func<byte[], string?> judge)
    {
        AtomicFile.RemoveStaleTemps(dataDir, kind.TempName);
        var path = System.IO.Path.Combine(dataDir, kind.FileName);
        var opening = new Opening(kind, dataDir, path, log, stderr, utcClock ?? ReadWallClock);

        // A link would have us read some file that is not ours.
        if (!kind.ReadsThroughLinks && new FileInfo(path).LinkTarget is not null)
        {
            return opening.SetAside("it is a link, not a file");
        }

        var read = RegularFileReader.Read(path, kind.MaxBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                TryCreateFolder(dataDir);
                return new StoredFile(kind, dataDir, log, stderr, StoredFileStart.Fresh);
            case FileReadOutcome.Unreadable when kind.RefusalWhenUnreadable is { } refusal:
                throw refusal(path, read.Reason);
            case FileReadOutcome.Unreadable:
                return opening.LeftAlone($"cannot be read ({read.Reason}); {kind.Words.KeptInMemory}", $"{kind.FileName} cannot be read");
            case FileReadOutcome.NotAFile when Directory.Exists(path):
                return opening.LeftAlone($"is a folder, not a file; {kind.Words.FolderLeftAlone}", $"{kind.FileName} is a folder, not a file");
            case FileReadOutcome.Read:
                return judge(read.Bytes!) is { } reason ? opening.SetAside(reason) : new StoredFile(kind, dataDir, log, stderr, StoredFileStart.Read);
            default:
                return opening.SetAside(read.Reason);
        }
    }

    /// <summary>
    /// Replaces the file with what <paramref name="write"/> puts in, the crash-proof way. A failure
    /// leaves the old file as it was, is said once (<see cref="Problem"/> says why while it lasts),
    /// and the owner tries again when it sees fit. Never throws.
    /// </summary>
    /// <returns>True when the file now holds what was written.</returns>
    public bool TryWrite(Action<FileStream> write)
    {
        if (FilePath is null || _dataDir is null)
        {
            return false;
        }

        try
        {
            AtomicFile.Replace(FilePath, System.IO.Path.Combine(_dataDir, _kind.TempName), write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            if (Problem is null)
            {
                Problem = e is DirectoryNotFoundException ? FolderProblem(_dataDir) : FileErrorWords.Describe(e);
                var message = $"cannot write {QuotedText.Quote(FilePath)} ({Problem}); {_kind.Words.NotSaving}";
                _log?.Engine(message);
                if (_kind.Words.SavedAgain is not null)
                {
                    _stderr.WriteLine("holdout: " + message);
                }
            }

            return false;
        }

        if (Problem is not null)
        {
            Problem = null;
            _log?.Engine($"wrote {QuotedText.Quote(FilePath)} after earlier failures");
            if (_kind.Words.SavedAgain is { } again)
            {
                _stderr.WriteLine($"holdout: {again} to {QuotedText.Quote(FilePath)}");
            }
        }

        return true;
    }

    /// <summary>Says something about the file on the log and the terminal.</summary>
    public void Tell(string message) => Tell(_log, _stderr, message);

    private static void Tell(GameLog? log, TextWriter stderr, string message)
    {
        log?.Engine(message);
        stderr.WriteLine("holdout: " + message);
    }

    private static string FolderProblem(string dataDir) =>
        File.Exists(dataDir) ? "the data folder has been replaced by a file" : "the data folder is gone";

    private static void TryCreateFolder(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first write fails, says why and is tried again.
        }
    }

    // The one place the engine reads the wall clock: it only names a damaged file for a person to find.
#pragma warning disable RS0030
    private static DateTime ReadWallClock() => DateTime.UtcNow;
#pragma warning restore RS0030

    /// <summary>The ways an open ends when the file cannot be taken as it is.</summary>
    private readonly record struct Opening(StoredFileKind Kind, string DataDir, string Path, GameLog Log, TextWriter Stderr, Func<DateTime> UtcClock)
    {
        public StoredFile SetAside(string reason)
        {
            var shown = QuotedText.Quote(Path);
            try
            {
                var target = DamagedFile.MoveAside(Path, UtcClock());
                Tell(Log, Stderr, $"{shown} is damaged ({reason}); moved it to {QuotedText.Quote(target)} and started with {Kind.Words.StartedWith}");
                return new StoredFile(Kind, DataDir, Log, Stderr, StoredFileStart.Fresh);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return LeftAlone($"is damaged ({reason}) and could not be moved aside ({FileErrorWords.Describe(e)}); {Kind.Words.KeptInMemory}",
                    $"{Kind.FileName} is damaged and could not be moved aside");
            }
        }

        /// <param name="what">What is wrong and what the launch does, after the file's path.</param>
        /// <param name="problem">The same in a few words for the player.</param>
        public StoredFile LeftAlone(string what, string problem)
        {
            Tell(Log, Stderr, $"{QuotedText.Quote(Path)} {what}");
            return new StoredFile(Kind, null, Log, Stderr, StoredFileStart.LeftAlone, problem);
        }
    }
}
