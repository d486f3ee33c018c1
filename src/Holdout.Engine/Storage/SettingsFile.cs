using Holdout.Engine.Automation;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;

namespace Holdout.Engine.Storage;

/// <summary>
/// <c>settings.json</c> in the data folder, beside <c>prefs.json</c> but apart from it: wiping the
/// progress never touches it. It is written with its defaults at the first start, so a person can
/// find and edit it, and again at every change, the crash-proof way. A damaged file is moved aside
/// as <c>settings.json.damaged-&lt;UTC time&gt;</c>, named in the log and on stderr, and the defaults
/// are used; one that cannot be moved or may not be read is left as it is and never written over
/// (<see cref="StoredFile"/>).
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    public const string TempFileName = "settings.json.tmp";

    /// <summary>A settings file is a few hundred bytes; anything near this is not ours.</summary>
    internal const int MaxFileBytes = 64 * 1024;

    internal static readonly StoredFileKind Kind = new(FileName, MaxFileBytes, new StoredFileWords(
        StartedWith: "the default settings",
        KeptInMemory: "this launch uses the default settings and will not write over it",
        FolderLeftAlone: "this launch uses the default settings and leaves the folder as it is",
        NotSaving: "the settings apply to this run and are written at the next change"));

    private readonly StoredFile _file;

    private SettingsFile(StoredFile file, GameSettings settings)
    {
        _file = file;
        Settings = settings;
        settings.Changed += () => Save();
    }

    public GameSettings Settings { get; }

    /// <summary>The file's full path; null when the settings live in memory only.</summary>
    public string? FilePath => _file.FilePath;

    /// <param name="controls">The game's bindable actions, so the file's key bindings can be read against them.</param>
    public static SettingsFile Open(string dataDir, GameLog log, TextWriter? stderr = null, Func<DateTime>? utcClock = null, ControlScheme? controls = null)
    {
        var read = new GameSettings(controls);
        var complete = false;
        var notes = new List<string>();
        var file = StoredFile.Open(Kind, dataDir, log, stderr ?? Console.Error, utcClock,
            bytes => SettingsFormat.TryRead(bytes, read, out complete, out var reason, notes) ? null : reason);
        if (file.Start != StoredFileStart.Read)
        {
            var fresh = new SettingsFile(file, new GameSettings(controls));
            fresh.Save();
            return fresh;
        }

        foreach (var note in notes)
        {
            file.Tell($"{QuotedText.Quote(file.FilePath!)}: {note}");
        }

        var opened = new SettingsFile(file, read);
        if (!complete)
        {
            opened.Save();
        }

        return opened;
    }

    /// <summary>Writes the settings now; a failure is logged once and tried again at the next change. Never throws.</summary>
    public bool Save() => _file.TryWrite(stream => SettingsFormat.Write(stream, Settings));
}
