using Holdout.Engine.Automation;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Diagnostics;

/// <summary>
/// The diagnostic log of one launch. Game lines go in verbatim; the engine's own lines start with
/// <c>[engine] </c> so the two are told apart. Every line is kept in memory for tests and the debug
/// overlay, and, when opened on a data folder, handed to a writer thread that puts it in
/// <c>game.log</c> within <see cref="LogFileWriter.FlushInterval"/> (an error line at once), so a
/// firing state that logs every frame costs the frame no file write. Everything still waiting is
/// written when the log is disposed, when the process exits and when an exception goes unhandled.
/// Lines are written from the runtime's thread only.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.prev.log";
    public const string EnginePrefix = "[engine] ";
    public const string ErrorPrefix = "[engine] error: ";

    private readonly LogLines _lines = new();
    private readonly bool _inBackground = true;
    private string? _path;
    private LogFileWriter? _file;
    private EventHandler? _onExit;
    private UnhandledExceptionEventHandler? _onCrash;

    /// <summary>A log held in memory only (tests, tools), or until <see cref="StartFile"/> gives it a file.</summary>
    public GameLog()
    {
    }

    /// <param name="inBackground">False leaves the lines waiting until <see cref="Flush"/> or <see cref="Dispose"/> (tests step the writer so).</param>
    internal GameLog(Stream? file, string? path, TextWriter stderr, bool inBackground = true, LogFileLimits? limits = null)
    {
        _path = path;
        _inBackground = inBackground;
        if (file is not null)
        {
            Attach(new LogFileWriter(file, path, stderr, inBackground, limits));
        }
    }

    /// <summary>Raised after each line is recorded; the host echoes it or shows it in the overlay.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Every line of this launch, in the order written.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Path of the log file, or null when the log lives in memory only.</summary>
    public string? FilePath => _file is not null ? _path : null;

    /// <summary>
    /// Opens the log of a new launch in <paramref name="dataDir"/> (see <see cref="StartFile"/>).
    /// Acquire the data folder lock first, or a second copy of the game would rotate away the log of
    /// the one running. Never throws for file trouble: the log then carries on in memory and says so
    /// once on stderr.
    /// </summary>
    public static GameLog OpenFolder(string dataDir, TextWriter? stderr = null)
    {
        var log = new GameLog();
        log.StartFile(dataDir, stderr ?? Console.Error);
        return log;
    }

    /// <summary>
    /// Gives a log that has so far lived in memory the file of this launch, once the launch is sure to
    /// go ahead: the last launch's <c>game.log</c> becomes <c>game.prev.log</c>, and every line written
    /// so far goes into the new file first. A link or a pipe at <c>game.log</c> is moved aside with it;
    /// if the move fails, the old file is appended to, but never through a link nor into a pipe. Never
    /// throws: without a file the log carries on in memory and says so once on stderr.
    /// </summary>
    public void StartFile(string dataDir, TextWriter stderr) => OpenFile(dataDir, stderr, rotate: true, _inBackground);

    /// <summary>
    /// A launch refused after the data folder was taken (its progress could not be read): the lines so
    /// far and why go at the end of the folder's <c>game.log</c>, which is not rotated, so the log of
    /// the last real launch stays where a person looks for it. Never throws.
    /// </summary>
    public void WriteRefusal(string dataDir, string reason)
    {
        Engine("refused to start: " + reason);
        OpenFile(dataDir, TextWriter.Null, rotate: false, inBackground: false);
        Dispose();
    }

    private void OpenFile(string dataDir, TextWriter stderr, bool rotate, bool inBackground)
    {
        if (_file is not null)
        {
            throw new InvalidOperationException("the log already has its file");
        }

        var path = Path.Combine(dataDir, FileName);
        _path = path;
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"holdout: cannot create the data folder {QuotedText.Quote(dataDir)} ({FileErrorWords.Describe(e)}); the log is kept in memory only");
            return;
        }

        string? notMoved = null;
        if (rotate)
        {
            try
            {
                // A rename moves whatever stands there (a link, a pipe) without opening it.
                File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
            }
            catch (FileNotFoundException)
            {
                // The first launch in this folder.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                notMoved = Directory.Exists(Path.Combine(dataDir, PreviousFileName))
                    ? $"cannot move {QuotedText.Quote(path)} to {PreviousFileName}, which is a folder,"
                    : $"cannot move {QuotedText.Quote(path)} to {PreviousFileName} ({FileErrorWords.Describe(e)})";
            }
        }

        var stream = PlainFileForWriting.Open(path, append: !rotate || notMoved is not null, out string refusal);
        if (stream is null)
        {
            stderr.WriteLine(notMoved is null
                ? $"holdout: cannot open the log file {QuotedText.Quote(path)} ({refusal}); the log is kept in memory only"
                : $"holdout: {notMoved} nor open it ({refusal}); the log is kept in memory only");
            return;
        }

        if (notMoved is not null)
        {
            // Appending keeps the last launch's lines instead of wiping them.
            stderr.WriteLine($"holdout: {notMoved}; appending to it instead");
        }

        var file = new LogFileWriter(stream, path, stderr, inBackground);
        foreach (var line in _lines)
        {
            file.Enqueue(line, urgent: false);
        }

        Attach(file);
    }

    private void Attach(LogFileWriter file)
    {
        _file = file;

        // A run that ends without disposing the log (an exception nobody caught, an exit from
        // elsewhere) still gets its last lines, the error that ended it among them.
        _onExit = (_, _) => Flush();
        _onCrash = (_, _) => Flush();
        AppDomain.CurrentDomain.ProcessExit += _onExit;
        AppDomain.CurrentDomain.UnhandledException += _onCrash;
    }

    /// <summary>Writes a game line exactly as given.</summary>
    public void Write(string line)
    {
        _lines.Add(line);
        _file?.Enqueue(line, urgent: line.StartsWith(ErrorPrefix, StringComparison.Ordinal));
        LineWritten?.Invoke(line);
    }

    /// <summary>Writes one of the engine's own lines.</summary>
    public void Engine(string message) => Write(EnginePrefix + message);

    /// <summary>Writes an error the engine caught (a frame step that threw, a failed write).</summary>
    public void Error(string message) => Write(ErrorPrefix + message);

    /// <summary>True when some line of this launch is exactly <paramref name="line"/>.</summary>
    public bool Contains(string line) => _lines.Contains(line);

    /// <summary>Puts every line written so far into the file before returning; does nothing for a log in memory. Never throws.</summary>
    public void Flush() => _file?.WriteQueued();

    public void Dispose()
    {
        var file = _file;
        _file = null;
        if (file is not null)
        {
            AppDomain.CurrentDomain.ProcessExit -= _onExit;
            AppDomain.CurrentDomain.UnhandledException -= _onCrash;
            file.Dispose();
        }
    }
}
