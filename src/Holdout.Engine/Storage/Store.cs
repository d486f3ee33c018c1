using System.Collections.ObjectModel;
using System.Globalization;
using System.Runtime.InteropServices;
using Holdout.Engine.Diagnostics;

namespace Holdout.Engine.Storage;

/// <summary>
/// The persistent store of named 32-bit integers. Changes are visible at once; the runtime calls
/// <see cref="WriteBack"/> at the end of every frame and at quit, and only a frame that changed
/// something touches the disk. On the desktop the values live in <c>prefs.json</c> in the data folder.
/// </summary>
public sealed class Store
{
    public const string FileName = "prefs.json";
    public const string TempFileName = "prefs.json.tmp";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly ReadOnlyDictionary<string, int> _readOnlyValues;
    private readonly string? _path;
    private readonly string? _tempPath;
    private readonly GameLog? _log;
    private bool _writeFailing;

    private Store(string? dataDir, GameLog? log)
    {
        _readOnlyValues = new ReadOnlyDictionary<string, int>(_values);
        _log = log;
        if (dataDir is not null)
        {
            _path = Path.Combine(dataDir, FileName);
            _tempPath = Path.Combine(dataDir, TempFileName);
        }
    }

    /// <summary>True when some change has not reached the disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>True when nothing is ever written: an in-memory store, or one whose file could not be moved aside.</summary>
    public bool IsMemoryOnly => _path is null;

    /// <summary>All values, for tests and tools.</summary>
    public IReadOnlyDictionary<string, int> Values => _readOnlyValues;

    /// <summary>A store that forgets everything when the process ends (tests, tools).</summary>
    public static Store InMemory() => new(null, null);

    /// <summary>
    /// Opens the store kept in <paramref name="dataDir"/>. A missing file is an empty store. A damaged
    /// one is moved aside to <c>prefs.json.damaged-&lt;UTC time&gt;</c> (named in the log and on stderr)
    /// and the store starts empty; if it cannot be moved, the store runs in memory only so the
    /// damaged file is never written over.
    /// </summary>
    public static Store OpenFolder(string dataDir, GameLog log, TextWriter? stderr = null, Func<DateTime>? utcClock = null)
    {
        stderr ??= Console.Error;
        utcClock ??= ReadWallClock;

        var path = Path.Combine(dataDir, FileName);
        string reason;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var opened = new Store(dataDir, log);
            if (PrefsFormat.TryRead(bytes, opened._values, out reason))
            {
                return opened;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            TryCreateFolder(dataDir);
            return new Store(dataDir, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "cannot be read: " + e.Message;
        }

        return MoveAside(dataDir, path, reason, log, stderr, utcClock());
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.GetValueOrDefault(key);

    public int GetInt(string key, int defaultValue) => _values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        if (existed && slot == value)
        {
            return;
        }
        slot = value;
        IsDirty = true;
        ValueSet?.Invoke(key, value);
    }

    /// <summary>Every change of a value as it happens, in order (the debug overlay and tests watch it).</summary>
    public event Action<string, int>? ValueSet;

    public void DeleteAll()
    {
        if (_values.Count == 0)
        {
            return;
        }
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the values if anything changed: a temporary file in the same folder, flushed to disk,
    /// then renamed over <c>prefs.json</c>, so a crash leaves one whole file, old or new. A failed
    /// write is logged and stays dirty for the next frame to retry. Never throws.
    /// </summary>
    public void WriteBack()
    {
        if (!IsDirty || _path is null || _tempPath is null)
        {
            return;
        }

        try
        {
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PrefsFormat.Write(stream, _values);
                stream.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried every frame; one line per run of failures keeps a full disk from flooding the log.
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log?.Engine($"cannot write {_path} ({e.Message}); keeping the changes and retrying every frame");
            }
            return;
        }

        IsDirty = false;
        if (_writeFailing)
        {
            _writeFailing = false;
            _log?.Engine($"wrote {_path} after earlier failures");
        }
    }

    private static Store MoveAside(string dataDir, string path, string reason, GameLog log, TextWriter stderr, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = path + ".damaged-" + stamp;
        try
        {
            var target = baseName;
            for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            {
                target = baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            }
            File.Move(path, target, overwrite: false);

            var message = $"{path} is damaged ({reason}); moved it to {target} and started with an empty store";
            log.Engine(message);
            stderr.WriteLine("holdout: " + message);
            return new Store(dataDir, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var message = $"{path} is damaged ({reason}) and could not be moved aside ({e.Message}); "
                + "the store runs in memory only this launch and will not write over it";
            log.Engine(message);
            stderr.WriteLine("holdout: " + message);
            return new Store(null, log);
        }
    }

    private static void TryCreateFolder(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first write back will fail, log why and keep retrying.
        }
    }

    // This is the one place the engine reads the wall clock: it only names a damaged file for a person to find.
#pragma warning disable RS0030
    private static DateTime ReadWallClock() => DateTime.UtcNow;
#pragma warning restore RS0030
}
