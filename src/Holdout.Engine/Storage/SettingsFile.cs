using Holdout.Engine.Automation;
using System.Globalization;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;

namespace Holdout.Engine.Storage;

/// <summary>
/// <c>settings.json</c> in the data folder, beside <c>prefs.json</c> but apart from it: wiping the
/// progress never touches it. It is written with its defaults at the first start, so a person can
/// find and edit it, and again at every change, the crash-proof way (<see cref="AtomicFile"/>). A
/// damaged file is moved aside as <c>settings.json.damaged-&lt;UTC time&gt;</c>, named in the log
/// and on stderr, and the defaults are used; if it cannot be moved, nothing is written over it.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    public const string TempFileName = "settings.json.tmp";

    private readonly string? _path;
    private readonly string? _tempPath;
    private readonly GameLog _log;
    private bool _writeFailing;

    private SettingsFile(string? dataDir, GameLog log, GameSettings settings)
    {
        _log = log;
        Settings = settings;
        if (dataDir is not null)
        {
            _path = Path.Combine(dataDir, FileName);
            _tempPath = Path.Combine(dataDir, TempFileName);
        }

        settings.Changed += () => Save();
    }

    /// <summary>A settings file is a few hundred bytes; anything near this is not ours.</summary>
    internal const int MaxFileBytes = 64 * 1024;

    public GameSettings Settings { get; }

    /// <summary>The file's full path; null when the settings live in memory only.</summary>
    public string? FilePath => _path;

    /// <param name="controls">The game's bindable actions, so the file's key bindings can be read against them.</param>
    public static SettingsFile Open(string dataDir, GameLog log, TextWriter? stderr = null, Func<DateTime>? utcClock = null, ControlScheme? controls = null)
    {
        stderr ??= Console.Error;
        var path = Path.Combine(dataDir, FileName);
        AtomicFile.RemoveStaleTemps(dataDir, TempFileName);
        var settings = new GameSettings(controls);
        // Read like the progress: plain files only, never blocking on a pipe, and of a sane size.
        var read = RegularFileReader.Read(path, MaxFileBytes);
        string reason = read.Reason;
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                TryCreateFolder(dataDir);
                var fresh = new SettingsFile(dataDir, log, settings);
                fresh.Save();
                return fresh;
            case FileReadOutcome.Read:
                var notes = new List<string>();
                if (SettingsFormat.TryRead(read.Bytes!, settings, out bool complete, out reason, notes))
                {
                    foreach (var note in notes)
                    {
                        log.Engine($"{QuotedText.Quote(path)}: {note}");
                        stderr.WriteLine($"holdout: {QuotedText.Quote(path)}: {note}");
                    }

                    var opened = new SettingsFile(dataDir, log, settings);
                    if (!complete)
                    {
                        opened.Save();
                    }

                    return opened;
                }

                break;
        }

        return MoveAside(dataDir, path, reason, log, stderr, (utcClock ?? ReadWallClock)(), controls);
    }

    /// <summary>Writes the settings now; a failure is logged once and tried again at the next change. Never throws.</summary>
    public bool Save()
    {
        if (_path is null || _tempPath is null)
        {
            return false;
        }

        try
        {
            AtomicFile.Replace(_path, _tempPath, stream => SettingsFormat.Write(stream, Settings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log.Engine($"cannot write {QuotedText.Quote(_path)} ({FileErrorWords.Describe(e)}); the settings apply to this run and are written at the next change");
            }

            return false;
        }

        if (_writeFailing)
        {
            _writeFailing = false;
            _log.Engine($"wrote {QuotedText.Quote(_path)} after earlier failures");
        }

        return true;
    }

    private static SettingsFile MoveAside(string dataDir, string path, string reason, GameLog log, TextWriter stderr, DateTime utcNow, ControlScheme? controls)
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
            var message = $"{QuotedText.Quote(path)} is damaged ({reason}); moved it to {QuotedText.Quote(target)} and started with the default settings";
            log.Engine(message);
            stderr.WriteLine("holdout: " + message);
            var fresh = new SettingsFile(dataDir, log, new GameSettings(controls));
            fresh.Save();
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var message = $"{QuotedText.Quote(path)} is damaged ({reason}) and could not be moved aside ({FileErrorWords.Describe(e)}); "
                + "this launch uses the default settings and will not write over it";
            log.Engine(message);
            stderr.WriteLine("holdout: " + message);
            return new SettingsFile(null, log, new GameSettings(controls));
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
            // The first save fails, logs why and is tried again at the next change.
        }
    }

    // Read only to name a damaged file for a person to find.
#pragma warning disable RS0030
    private static DateTime ReadWallClock() => DateTime.UtcNow;
#pragma warning restore RS0030
}
