using System.Text;

namespace Holdout.Engine.Diagnostics;

/// <summary>
/// The diagnostic log of one launch. Game lines go in verbatim; the engine's own lines start with
/// <c>[engine] </c> so the two are told apart. Every line is kept in memory for tests and the debug
/// overlay, and, when opened on a data folder, written through to <c>game.log</c> at once so a crash
/// loses nothing. Used from the runtime's thread only.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.prev.log";
    public const string EnginePrefix = "[engine] ";
    public const string ErrorPrefix = "[engine] error: ";

    private readonly LogLines _lines = new();
    private readonly TextWriter _stderr;
    private readonly string? _path;
    private StreamWriter? _file;
    private bool _fileFailureReported;

    /// <summary>A log held in memory only (tests, tools).</summary>
    public GameLog()
    {
        _stderr = TextWriter.Null;
    }

    internal GameLog(Stream? file, string? path, TextWriter stderr)
    {
        _stderr = stderr;
        _path = path;
        if (file is not null)
        {
            _file = new StreamWriter(file, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false))
            {
                AutoFlush = true,
                NewLine = "\n",
            };
        }
    }

    /// <summary>Raised after each line is recorded; the host echoes it or shows it in the overlay.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Every line of this launch, in the order written.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Path of the log file, or null when the log lives in memory only.</summary>
    public string? FilePath => _file is null ? null : _path;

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
            var stream = new FileStream(path, mode, FileAccess.Write, FileShare.Read);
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
        WriteToFile(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>Writes one of the engine's own lines.</summary>
    public void Engine(string message) => Write(EnginePrefix + message);

    /// <summary>Writes an error the engine caught (a frame step that threw, a failed write).</summary>
    public void Error(string message) => Write(ErrorPrefix + message);

    /// <summary>True when some line of this launch is exactly <paramref name="line"/>.</summary>
    public bool Contains(string line) => _lines.Contains(line);

    public void Dispose()
    {
        var file = _file;
        _file = null;
        if (file is not null)
        {
            CloseQuietly(file);
        }
    }

    private void WriteToFile(string line)
    {
        if (_file is null)
        {
            return;
        }
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk must not take the game down; the lines stay in memory for the overlay.
            var file = _file;
            _file = null;
            CloseQuietly(file);
            if (!_fileFailureReported)
            {
                _fileFailureReported = true;
                _stderr.WriteLine($"holdout: cannot write the log file {_path} ({e.Message}); the log goes on in memory only");
            }
        }
    }

    private static void CloseQuietly(StreamWriter file)
    {
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Closing flushes the writer's buffer again; the failure was already reported.
        }
    }
}
