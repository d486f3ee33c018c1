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
    private readonly string? _path;
    private LogFileWriter? _file;
    private readonly EventHandler? _onExit;
    private readonly UnhandledExceptionEventHandler? _onCrash;

    /// <summary>A log held in memory only (tests, tools).</summary>
    public GameLog()
    {
    }

    /// <param name="inBackground">False leaves the lines waiting until <see cref="Flush"/> or <see cref="Dispose"/> (tests step the writer so).</param>
    internal GameLog(Stream? file, string? path, TextWriter stderr, bool inBackground = true)
    {
        _path = path;
        if (file is not null)
        {
            _file = new LogFileWriter(file, path, stderr, inBackground);

            // A run that ends without disposing the log (an exception nobody caught, an exit from
            // elsewhere) still gets its last lines, the error that ended it among them.
            _onExit = (_, _) => Flush();
            _onCrash = (_, _) => Flush();
            AppDomain.CurrentDomain.ProcessExit += _onExit;
            AppDomain.CurrentDomain.UnhandledException += _onCrash;
        }
    }

    /// <summary>Raised after each line is recorded; the host echoes it or shows it in the overlay.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Every line of this launch, in the order written.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Path of the log file, or null when the log lives in memory only.</summary>
    public string? FilePath => _file is { Failed: false } ? _path : null;

    /// <summary>
    /// Opens the log of a new launch in <paramref name="dataDir"/>: the last launch's <c>game.log</c>
    /// becomes <c>game.prev.log</c>. Acquire the data folder lock first, or a second copy of the game
    /// would rotate away the log of the one running. Never throws for file trouble: the log then
    /// carries on in memory and says so once on stderr.
    /// </summary>
    public static GameLog OpenFolder(string dataDir, TextWriter? stderr = null)
    {
        stderr ??= Console.Error;
        var path = Path.Combine(dataDir, FileName);
        var mode = FileMode.Create;
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"holdout: cannot create the data folder {dataDir} ({e.Message}); the log is kept in memory only");
            return new GameLog(null, path, stderr);
        }

        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Appending keeps the last launch's lines instead of wiping them.
            stderr.WriteLine($"holdout: cannot move {path} to {PreviousFileName} ({e.Message}); appending to it instead");
            mode = FileMode.Append;
        }

        try
        {
            // Unbuffered: the writer hands over whole batches, and each must be in the file once written.
            var stream = new FileStream(path, new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read, BufferSize = 0 });
            return new GameLog(stream, path, stderr);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"holdout: cannot open the log file {path} ({e.Message}); the log is kept in memory only");
            return new GameLog(null, path, stderr);
        }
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
