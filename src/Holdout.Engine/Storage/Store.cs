using System.Collections.ObjectModel;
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

    /// <summary>
    /// The largest <c>prefs.json</c> read or written: the game's own file is a few kilobytes, so
    /// anything past this is not ours, and reading it whole each start would only stall.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, int> _values;
    private readonly ReadOnlyDictionary<string, int> _readOnlyValues;
    private readonly StoredFile _file;
    private readonly SaveRetrySchedule _retries;

    private Store(StoredFile file, Dictionary<string, int>? values = null, Func<double>? nowSeconds = null)
    {
        _values = values ?? new(StringComparer.Ordinal);
        _readOnlyValues = new ReadOnlyDictionary<string, int>(_values);
        _file = file;
        _retries = new SaveRetrySchedule(nowSeconds ?? ReadMonotonicSeconds);
    }

    /// <summary>True when some change has not reached the disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>True when nothing is ever written: an in-memory store, or one whose file could not be moved aside.</summary>
    public bool IsMemoryOnly => _file.IsMemoryOnly;

    /// <summary>
    /// Null while progress is being saved (or, for an in-memory store, is not meant to be); else why
    /// it is not, in a few words for the player ("the disk is full"). The game shows it while it lasts.
    /// </summary>
    public string? SaveProblem => _file.Problem;

    /// <summary>The sentence the game shows while <see cref="SaveProblem"/> lasts, or null.</summary>
    public string? SaveProblemNotice => SaveProblem is null ? null : "Progress is not being saved: " + SaveProblem;

    /// <summary>True when changes are waiting that the last try could not save.</summary>
    public bool HasUnsavedProgress => IsDirty && SaveProblem is not null;

    /// <summary>Failed saves in a row since the last good one (tests watch the retry schedule through it).</summary>
    internal int RetryFailures => _retries.Failures;

    /// <summary>All values, for tests and tools.</summary>
    public IReadOnlyDictionary<string, int> Values => _readOnlyValues;

    /// <summary>A store that forgets everything when the process ends (tests, tools).</summary>
    public static Store InMemory() => new(StoredFile.InMemory(StoredFileKinds.Prefs));

    /// <summary>
    /// Opens the store kept in <paramref name="dataDir"/>, first removing temporary files a killed run
    /// left. A missing file is an empty store. A damaged one (unparsable, out of range, too large, or
    /// not a plain file, such as a named pipe) is moved aside to <c>prefs.json.damaged-&lt;UTC time&gt;</c>
    /// (named in the log and on stderr) and the store starts empty; if it cannot be moved, or a folder
    /// stands in its place, the store runs in memory only so nothing there is ever written over.
    /// </summary>
    /// <param name="nowSeconds">A monotonic clock in seconds that spaces out retries of failed saves.</param>
    /// <exception cref="StoreUnreadableException">The file is there but may not be read; nothing was touched.</exception>
    public static Store OpenFolder(string dataDir, GameLog log, TextWriter? stderr = null, Func<DateTime>? utcClock = null,
        Func<double>? nowSeconds = null)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var file = StoredFile.Open(StoredFileKinds.Prefs, dataDir, log, stderr ?? Console.Error, utcClock,
            bytes => PrefsFormat.TryRead(bytes, values, out var reason) ? null : reason);
        return new Store(file, file.Start == StoredFileStart.Read ? values : null, nowSeconds);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The values as they are now, in a store of its own held in memory.</summary>
    internal Store InMemoryCopy()
    {
        var copy = InMemory();
        foreach (var (key, value) in _values)
        {
            copy._values[key] = value;
        }

        return copy;
    }

    public int GetInt(string key) => _values.GetValueOrDefault(key);

    public int GetInt(string key, int defaultValue) => _values.GetValueOrDefault(key, defaultValue);

    /// <summary>True from <see cref="HoldUntilNextScene"/> until the runtime builds the next scene.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>
    /// Keeps the store as it stands for the rest of the scene: <see cref="SetInt"/> changes nothing
    /// until the runtime builds the next scene (deleting still works). A scene that wipes a lost run
    /// holds the store straight after, so nothing still running there can write the run back.
    /// </summary>
    public void HoldUntilNextScene() => IsHeld = true;

    internal void EndHold() => IsHeld = false;

    public void SetInt(string key, int value)
    {
        if (IsHeld)
        {
            return;
        }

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
    /// Writes the values if anything changed (see <see cref="StoredFile.TryWrite"/>: a crash leaves one
    /// whole file, old or new). A failed write keeps the changes, says so once on the terminal and in
    /// the log, sets <see cref="SaveProblem"/>, and is tried again on later calls at growing intervals
    /// (<see cref="SaveRetrySchedule"/>). Never throws.
    /// </summary>
    public void WriteBack()
    {
        if (IsDirty && _retries.IsDue)
        {
            TryWrite();
        }
    }

    /// <summary>Writes now if anything changed, whatever the retry schedule says: the last chance at exit.</summary>
    public void WriteBackNow()
    {
        if (IsDirty)
        {
            TryWrite();
        }
    }

    private void TryWrite()
    {
        if (_file.IsMemoryOnly)
        {
            return;
        }

        if (_file.TryWrite(stream => PrefsFormat.WriteWithin(stream, _values, MaxFileBytes)))
        {
            IsDirty = false;
            _retries.Succeeded();
        }
        else
        {
            _retries.Failed();
        }
    }

    private static double ReadMonotonicSeconds() => System.Diagnostics.Stopwatch.GetElapsedTime(0).TotalSeconds;
}
