using System.Text;
using Holdout.Engine.Automation;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Diagnostics;

/// <summary>
/// Puts the log's lines into <c>game.log</c> off the frame. The frame only hands a line over (a
/// reference into an array that is reused, so a steady fight allocates nothing here); a writer
/// thread, woken by the first line, waits <see cref="FlushInterval"/>, takes all that is waiting in
/// one swap and writes it as one batch straight to the file, with no buffer of its own in between,
/// so what it has written survives a killed process. An error line cuts the wait short.
/// <para>
/// A failed write never reaches the frame. The file is cut back to its last whole line, the batch
/// is kept (up to <see cref="LogFileLimits.KeptWhileFailing"/> bytes; lines past that are counted)
/// and tried again every <see cref="RetryInterval"/>, so a disk that fills up and is freed again
/// loses no line of the run, or says in the log how many it lost. It is said once on stderr.
/// </para>
/// <para>
/// A run's file stays under <see cref="LogFileLimits.Head"/> plus <see cref="LogFileLimits.Tail"/>
/// bytes: past the head, the file grows by its tail until that is full, then is cut back to the
/// head, a line says how many lines were dropped there, and the newest lines follow it again.
/// </para>
/// </summary>
internal sealed class LogFileWriter : IDisposable
{
    /// <summary>How long an ordinary line may wait in memory: at most this much of the log is lost when the process is killed.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>How often a failing file is tried again: often enough to lose nothing once space is back, seldom enough to cost nothing while it is not.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private const int FirstCapacity = 1024;

    private readonly Stream _stream;
    private readonly string? _path;
    private readonly TextWriter _stderr;
    private readonly LogFileLimits _limits;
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

    // The file's length up to its last whole line, as far as this writer knows.
    private long _onDisk;

    // Lines a failed write could not put in the file, waiting for the next try, and their bytes.
    private readonly List<string> _kept = [];
    private long _keptBytes;
    private long _droppedWhileFailing;
    private volatile bool _failing;
    private bool _saidFailing;

    // Past the head: where it ends, the newest lines (to write again after a cut) and the count cut so far.
    private long _headEnd = -1;
    private readonly Queue<(string Line, int Bytes)> _recent = new();
    private long _recentBytes;
    private long _tailLines;
    private long _cutLines;

    /// <param name="inBackground">False for a writer that writes only when <see cref="WriteQueued"/> is called (tests step it).</param>
    public LogFileWriter(Stream stream, string? path, TextWriter stderr, bool inBackground, LogFileLimits? limits = null)
    {
        _stream = stream;
        _path = path;
        _stderr = stderr;
        _limits = limits ?? LogFileLimits.Default;
        _onDisk = SafeLength(stream);
        if (inBackground)
        {
            _thread = new Thread(Run) { IsBackground = true, Name = "game.log writer" };
            _thread.Start();
        }
    }

    /// <summary>True while the last write failed; the lines are kept and tried again.</summary>
    public bool Failing => _failing;

    /// <summary>Hands a line to the writer; <paramref name="urgent"/> wakes it now instead of at the next interval.</summary>
    public void Enqueue(string line, bool urgent)
    {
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

            try
            {
                if (!_closed && (count > 0 || _kept.Count > 0))
                {
                    WriteOrKeep(count);
                }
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
                // Idle until a line comes (or a failed batch waits), so a quiet game has no thread waking in it.
                while (!_stopping && _pendingCount == 0 && !_failing)
                {
                    Monitor.Wait(_queueLock);
                }

                // Then the lines of one interval gather into a batch; a failing file is tried less often.
                if (!_stopping && (!_urgent || _failing))
                {
                    Monitor.Wait(_queueLock, _failing ? RetryInterval : FlushInterval);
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

    /// <summary>
    /// Writes the lines kept from failed tries, then this batch, in chunks of whole lines. Each chunk
    /// that gets through is final, so a disk with a little room left takes as many whole lines as fit.
    /// </summary>
    private void WriteOrKeep(int count)
    {
        int kept = _kept.Count;
        string? marker = _droppedWhileFailing > 0
            ? $"{GameLog.EnginePrefix}log: {_droppedWhileFailing} lines dropped here while the log file could not be written"
            : null;
        int before = kept + (marker is null ? 0 : 1);
        int total = before + count;
        int written = 0;
        int inChunk = 0;
        int used = 0;
        try
        {
            for (int i = 0; i < total; i++)
            {
                var line = i < kept ? _kept[i] : i < before ? marker! : _draining[i - before];
                int most = _utf8.GetMaxByteCount(line.Length) + 1;
                if (used + most > _bytes.Length && used > 0)
                {
                    WriteChunk(used);
                    written += inChunk;
                    _onDisk = SafeLength(_stream);
                    used = 0;
                    inChunk = 0;
                }

                used = Append(line, used);
                inChunk++;
            }

            WriteChunk(used);
            _stream.Flush();
            written += inChunk;
            _onDisk = SafeLength(_stream);
        }
        catch (Exception e)
        {
            // Whatever the stream throws, on the writer thread it would end the process.
            Written(written, kept, before, marker);
            Failed(e, count, Math.Max(0, written - before));
            return;
        }

        Written(written, kept, before, marker);
        _failing = false;
        KeepUnderCap();
    }

    /// <summary>Forgets the kept lines that are now in the file, and the dropped count once its line is.</summary>
    private void Written(int written, int kept, int before, string? marker)
    {
        for (int i = 0; i < written; i++)
        {
            Remember(i < kept ? _kept[i] : i < before ? marker! : _draining[i - before]);
        }

        _kept.RemoveRange(0, Math.Min(written, kept));
        _keptBytes = 0;
        foreach (var line in _kept)
        {
            _keptBytes += line.Length + 1;
        }

        if (written >= before)
        {
            _droppedWhileFailing = 0;
        }
    }

    /// <summary>Adds a line to the chunk being built, writing the chunk out first when the line would not fit.</summary>
    private int Append(string line, int used)
    {
        int most = _utf8.GetMaxByteCount(line.Length) + 1;
        if (used + most > _bytes.Length)
        {
            WriteChunk(used);
            used = 0;
            if (most > _bytes.Length)
            {
                _bytes = new byte[most];
            }
        }

        used += _utf8.GetBytes(line, _bytes.AsSpan(used));
        _bytes[used++] = (byte)'\n';
        return used;
    }

    private void WriteChunk(int used)
    {
        if (used > 0)
        {
            _stream.Write(_bytes, 0, used);
        }
    }

    private void Failed(Exception e, int count, int from = 0)
    {
        // Back to the last whole line, so the next try does not follow half of one. Shrinking
        // needs no space, so it works on a full disk.
        try
        {
            _stream.SetLength(_onDisk);
            _stream.Position = _onDisk;
        }
        catch (Exception cut) when (cut is IOException or NotSupportedException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // The next whole batch still starts at the position the stream keeps.
        }

        for (int i = from; i < count; i++)
        {
            var line = _draining[i];
            if (_keptBytes + line.Length + 1 > _limits.KeptWhileFailing)
            {
                _droppedWhileFailing++;
                continue;
            }

            _kept.Add(line);
            _keptBytes += line.Length + 1;
        }

        _failing = true;
        if (_saidFailing)
        {
            return;
        }

        _saidFailing = true;
        try
        {
            _stderr.WriteLine($"holdout: cannot write the log file {QuotedText.Quote(_path ?? "")} ({FileErrorWords.Describe(e)}); "
                + "keeping its lines and trying again");
        }
        catch (Exception e2) when (e2 is IOException or ObjectDisposedException)
        {
            // No stderr to say it on: the lines are still in memory for the overlay.
        }
    }

    /// <summary>Past the head, each line written is remembered so a cut can write the newest of them again.</summary>
    private void Remember(string line)
    {
        if (_headEnd < 0)
        {
            return;
        }

        int bytes = _utf8.GetByteCount(line) + 1;
        _recent.Enqueue((line, bytes));
        _recentBytes += bytes;
        _tailLines++;
        while (_recentBytes > _limits.Tail / 2 && _recent.Count > 1)
        {
            _recentBytes -= _recent.Dequeue().Bytes;
        }
    }

    private void KeepUnderCap()
    {
        if (_headEnd < 0)
        {
            if (_onDisk >= _limits.Head)
            {
                _headEnd = _onDisk;
            }

            return;
        }

        if (_onDisk - _headEnd <= _limits.Tail)
        {
            return;
        }

        try
        {
            _stream.SetLength(_headEnd);
            _stream.Position = _headEnd;
            _onDisk = _headEnd;
            _cutLines += _tailLines - _recent.Count;
            int used = Append($"{GameLog.EnginePrefix}log: {_cutLines} lines dropped here to keep the run's log under "
                + $"{RegularFileReader.SizeWords((int)Math.Min(int.MaxValue, _limits.Head + _limits.Tail))}; the newest lines follow", 0);
            foreach (var (line, _) in _recent)
            {
                used = Append(line, used);
            }

            WriteChunk(used);
            _stream.Flush();
            _onDisk = SafeLength(_stream);
            _tailLines = _recent.Count;
        }
        catch (Exception e)
        {
            // The tail is gone and its newest lines could not follow the head: counted as dropped, said by the next write.
            Failed(e, 0);
            _droppedWhileFailing += _recent.Count;
            _recent.Clear();
            _recentBytes = 0;
            _tailLines = 0;
        }
    }

    private static long SafeLength(Stream stream)
    {
        try
        {
            return stream.CanSeek ? stream.Position : 0;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            return 0;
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
