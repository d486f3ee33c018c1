using System.Collections.ObjectModel;
using Holdout.Engine.Diagnostics;

namespace Holdout.Engine.Storage;

/// <summary>
/// <c>records.json</c>: named whole numbers that outlive every run, since no wipe of the progress
/// touches them. What the names mean is the game's business; it hands in a check for what it will
/// accept, and a file the check refuses is damaged. Read, moved aside and written as
/// <see cref="StoredFile"/> does for every stored file; a link in its place is damaged too.
/// </summary>
public sealed class RecordsFile
{
    public const string FileName = "records.json";
    public const string TempFileName = "records.json.tmp";

    private readonly Dictionary<string, int> _values;
    private readonly StoredFile _file;

    private RecordsFile(StoredFile file, Dictionary<string, int>? values = null)
    {
        _file = file;
        _values = values ?? new(StringComparer.Ordinal);
        Values = new ReadOnlyDictionary<string, int>(_values);
    }

    public IReadOnlyDictionary<string, int> Values { get; }

    /// <summary>True when nothing is ever written: in memory by design, or a file we must not write over.</summary>
    public bool IsMemoryOnly => _file.IsMemoryOnly;

    /// <summary>True when a change has not reached the disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Records kept only while the process runs (tests, whole-run simulations).</summary>
    public static RecordsFile InMemory() => new(StoredFile.InMemory(StoredFileKinds.Records));

    /// <param name="check">Null when the values are ones the game wrote; else why not, in words for a person.</param>
    public static RecordsFile Open(string dataDir, GameLog log, Func<IReadOnlyDictionary<string, int>, string?> check,
        TextWriter? stderr = null, Func<DateTime>? utcClock = null)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var file = StoredFile.Open(StoredFileKinds.Records, dataDir, log, stderr ?? Console.Error, utcClock,
            bytes => PrefsFormat.TryRead(bytes, values, out var reason) ? check(values) : reason);
        return new RecordsFile(file, file.Start == StoredFileStart.Read ? values : null);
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
        if (IsDirty && _file.TryWrite(stream => PrefsFormat.Write(stream, _values)))
        {
            IsDirty = false;
        }
    }
}
