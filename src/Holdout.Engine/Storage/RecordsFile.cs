using Holdout.Engine.Automation;
using System.Collections.ObjectModel;
using Holdout.Engine.Diagnostics;

namespace Holdout.Engine.Storage;

/// <summary>
/// <c>records.json</c> in the data folder: named whole numbers that outlive every run, since no wipe
/// of the progress touches this file. What the names mean is the game's business; it hands in a
/// check for what it will accept. The file is read as carefully as the settings: a missing one
/// is empty, a damaged one (not JSON of whole numbers, refused by the check, too large, not a plain
/// file, or a link) is moved aside as <c>records.json.damaged-&lt;UTC time&gt;</c> with a message naming
/// both paths, and one that may not be read, or cannot be moved aside, is left as it is while the
/// records live in memory for the launch. Writes go the crash-proof way of <see cref="AtomicFile"/>.
/// </summary>
public sealed class RecordsFile
{
    public const string FileName = "records.json";
    public const string TempFileName = "records.json.tmp";

    /// <summary>The game's file is a few hundred bytes; anything near this is not ours.</summary>
    internal const int MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly string? _tempPath;
    private readonly GameLog? _log;
    private bool _writeFailing;

    private RecordsFile(string? dataDir, GameLog? log)
    {
        _log = log;
        Values = new ReadOnlyDictionary<string, int>(_values);
        if (dataDir is not null)
        {
            _path = Path.Combine(dataDir, FileName);
            _tempPath = Path.Combine(dataDir, TempFileName);
        }
    }

    public IReadOnlyDictionary<string, int> Values { get; }

    /// <summary>True when nothing is ever written: in memory by design, or a file we must not write over.</summary>
    public bool IsMemoryOnly => _path is null;

    /// <summary>True when a change has not reached the disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Records kept only while the process runs (tests, whole-run simulations).</summary>
    public static RecordsFile InMemory() => new(null, null);

    /// <param name="check">Null when the values are ones the game wrote; else why not, in words for a person.</param>
    public static RecordsFile Open(string dataDir, GameLog log, Func<IReadOnlyDictionary<string, int>, string?> check,
        TextWriter? stderr = null, Func<DateTime>? utcClock = null)
    {
        stderr ??= Console.Error;
        var path = Path.Combine(dataDir, FileName);
        AtomicFile.RemoveStaleTemps(dataDir, TempFileName);

        // A link would have us read (and later move) some file that is not ours.
        if (new FileInfo(path).LinkTarget is not null)
        {
            return MoveAside(dataDir, path, "it is a link, not a file", log, stderr, utcClock);
        }

        var read = RegularFileReader.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return new RecordsFile(dataDir, log);
            case FileReadOutcome.Unreadable:
                return LeftAlone(path, $"it cannot be read ({read.Reason})", log, stderr);
            case FileReadOutcome.NotAFile when Directory.Exists(path):
                return LeftAlone(path, read.Reason, log, stderr);
            case FileReadOutcome.Read:
                var opened = new RecordsFile(dataDir, log);
                if (!PrefsFormat.TryRead(read.Bytes!, opened._values, out var reason))
                {
                    return MoveAside(dataDir, path, reason, log, stderr, utcClock);
                }

                if (check(opened.Values) is { } refused)
                {
                    return MoveAside(dataDir, path, refused, log, stderr, utcClock);
                }

                return opened;
            default:
                return MoveAside(dataDir, path, read.Reason, log, stderr, utcClock);
        }
    }

    public int Get(string key) => _values.GetValueOrDefault(key);

    /// <summary>Changes a value in memory; <see cref="Save"/> writes a batch of them at once.</summary>
    public void Set(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    public void Remove(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the values if anything changed. A failure keeps them in memory, is logged once, and
    /// is tried again at the next save. Never throws.
    /// </summary>
    public void Save()
    {
        if (!IsDirty || _path is null || _tempPath is null)
        {
            return;
        }

        try
        {
            AtomicFile.Replace(_path, _tempPath, stream => PrefsFormat.Write(stream, _values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log?.Engine($"cannot write {QuotedText.Quote(_path)} ({FileErrorWords.Describe(e)}); the records are kept for this run and written at the next change");
            }

            return;
        }

        IsDirty = false;
        if (_writeFailing)
        {
            _writeFailing = false;
            _log?.Engine($"wrote {QuotedText.Quote(_path)} after earlier failures");
        }
    }

    private static RecordsFile MoveAside(string dataDir, string path, string reason, GameLog log, TextWriter stderr, Func<DateTime>? utcClock)
    {
        try
        {
            var target = DamagedFile.MoveAside(path, (utcClock ?? ReadWallClock)());
            Say(log, stderr, $"{QuotedText.Quote(path)} is damaged ({reason}); moved it to {QuotedText.Quote(target)} and started with no records");
            return new RecordsFile(dataDir, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LeftAlone(path, $"it is damaged ({reason}) and could not be moved aside ({FileErrorWords.Describe(e)})", log, stderr);
        }
    }

    private static RecordsFile LeftAlone(string path, string why, GameLog log, TextWriter stderr)
    {
        Say(log, stderr, $"{QuotedText.Quote(path)}: {why}; this launch keeps its records in memory and leaves the file as it is");
        return new RecordsFile(null, log);
    }

    private static void Say(GameLog log, TextWriter stderr, string message)
    {
        log.Engine(message);
        stderr.WriteLine("holdout: " + message);
    }

    // Read only to name a damaged file for a person to find.
#pragma warning disable RS0030
    private static DateTime ReadWallClock() => DateTime.UtcNow;
#pragma warning restore RS0030
}
