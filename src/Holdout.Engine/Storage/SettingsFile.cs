using Holdout.Engine.Automation;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;

namespace Holdout.Engine.Storage;

/// <summary>
/// <c>settings.json</c>, apart from the progress so that wiping it never touches the settings. It
/// is written with its defaults at the first start, so a person can find and edit it, and again at
/// every change; the rest is <see cref="StoredFile"/>'s, as for every stored file.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    public const string TempFileName = "settings.json.tmp";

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
        var file = StoredFile.Open(StoredFileKinds.Settings, dataDir, log, stderr ?? Console.Error, utcClock,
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
