using System.Text;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Diagnostics;

/// <summary>
/// Puts the log's lines into <c>game.log</c> off the frame. The frame only hands a line over (a
/// reference into an array that is reused, so a steady fight allocates nothing here); a writer
/// thread, woken by the first line, waits <see cref="FlushInterval"/>, takes all that is waiting in
/// one swap and writes it as one batch straight to the file, with no buffer of its own in between,
/// so what it has written survives a killed process. An error line cuts the wait short. A failed write never reaches
/// the frame: the file is closed, it is said once on stderr, and the lines go on in memory only.
/// </summary>
internal sealed class LogFileWriter : IDisposable
{
    /// <summary>How long an ordinary line may wait in memory: at most this much of the log is lost when the process is killed.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromMilliseconds(100);

    private const int FirstCapacity = 1024;

    private readonly Stream _stream;
    private readonly string? _path;
    private readonly TextWriter _stderr;
    private readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly Thread? _thread;

    // The frame appends to _pending; a write swaps it with the emptied _draining.
    // An object, not a Lock: the writer thread sleeps on it with Monitor.Wait.
    private readonly object _queueLock = new();
    private string[] _pending = new string[FirstCapacity];
    private string[] _draining = new string[FirstCapacity];
    private int _pendingCount;
    private bool _urgent;
    private bool _stopping;

    // One write at a time: the writer thread, a flush from the game's thread, the exit hooks.
    private readonly Lock _writeLock = new();
    private byte[] _bytes = new byte[64 * 1024];
    private bool _closed;
    private volatile bool _failed;

    /// <param name="inBackground">False for a writer that writes only when <see cref="WriteQueued"/> is called (tests step it).</param>
    public LogFileWriter(Stream stream, string? path, TextWriter stderr, bool inBackground)
    {
        _stream = stream;
        _path = path;
        _stderr = stderr;
        if (inBackground)
        {
            _thread = new Thread(Run) { IsBackground = true, Name = "game.log writer" };
            _thread.Start();
        }
    }

    /// <summary>True once a write failed: nothing more goes to the file.</summary>
    public bool Failed => _failed;

    /// <summary>Hands a line to the writer; <paramref name="urgent"/> wakes it now instead of at the next interval.</summary>
    public void Enqueue(string line, bool urgent)
    {
        if (_failed)
        {
            return;
        }

        lock (_queueLock)
        {
            if (_pendingCount == _pending.Length)
            {
                // Only while the disk falls behind; the bigger array is kept from then on.
                Array.Resize(ref _pending, _pending.Length * 2);
            }

            _pending[_pendingCount++] = line;
            _urgent |= urgent;

            // The first line wakes an idle writer to start its interval; an error ends the interval.
            if (_pendingCount == 1 || urgent)
            {
                Monitor.Pulse(_queueLock);
            }
        }
    }

    /// <summary>Writes every line handed over so far to the file, in order, before returning. Never throws.</summary>
    public void WriteQueued()
    {
        lock (_writeLock)
        {
            int count;
            lock (_queueLock)
            {
                (_pending, _draining) = (_draining, _pending);
                count = _pendingCount;
                _pendingCount = 0;
                _urgent = false;
            }

            if (count == 0 || _closed)
            {
                Array.Clear(_draining, 0, count);
                return;
            }

            try
            {
                WriteBatch(count);
            }
            catch (Exception e)
            {
                // Whatever the stream throws, on the writer thread it would end the process.
                Fail(e);
            }
            finally
            {
                Array.Clear(_draining, 0, count);
            }
        }
    }

    /// <summary>Stops the thread, writes what is left and closes the file.</summary>
    public void Dispose()
    {
        lock (_queueLock)
        {
            _stopping = true;
            Monitor.Pulse(_queueLock);
        }

        _thread?.Join();
        WriteQueued();
        lock (_writeLock)
        {
            if (!_closed)
            {
                _closed = true;
                CloseQuietly();
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            bool stop;
            lock (_queueLock)
            {
                // Idle until a line comes, so a quiet game has no thread waking in it.
                while (!_stopping && _pendingCount == 0)
                {
                    Monitor.Wait(_queueLock);
                }

                // Then the lines of one interval gather into a batch.
                if (!_stopping && !_urgent)
                {
                    Monitor.Wait(_queueLock, FlushInterval);
                }

                stop = _stopping;
            }

            if (stop)
            {
                // Dispose writes the rest on its own thread, after this one has ended.
                return;
            }

            WriteQueued();
        }
    }

    private void WriteBatch(int count)
    {
        int used = 0;
        for (int i = 0; i < count; i++)
        {
            var line = _draining[i];
            int most = _utf8.GetMaxByteCount(line.Length) + 1;
            if (used + most > _bytes.Length)
            {
                _stream.Write(_bytes, 0, used);
                used = 0;
                if (most > _bytes.Length)
                {
                    _bytes = new byte[most];
                }
            }

            used += _utf8.GetBytes(line, _bytes.AsSpan(used));
            _bytes[used++] = (byte)'\n';
        }

        _stream.Write(_bytes, 0, used);
        _stream.Flush();
    }

    private void Fail(Exception e)
    {
        _failed = true;
        _closed = true;
        CloseQuietly();
        lock (_queueLock)
        {
            // Nothing will take these any more; the log keeps them in memory.
            Array.Clear(_pending, 0, _pendingCount);
            _pendingCount = 0;
        }

        try
        {
            _stderr.WriteLine($"holdout: cannot write the log file {_path} ({FileErrorWords.Describe(e)}); the log goes on in memory only");
        }
        catch (Exception e2) when (e2 is IOException or ObjectDisposedException)
        {
            // No stderr to say it on: the lines are still in memory for the overlay.
        }
    }

    private void CloseQuietly()
    {
        try
        {
            _stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A stream that cannot take its last bytes has already been reported or has nothing to lose.
        }
    }
}
