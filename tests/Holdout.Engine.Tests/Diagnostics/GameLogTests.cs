/*
 * Tests the log in memory and on disk: line order and prefixes, moving the last file aside at
 * launch, and what happens when the disk refuses writes. Lines handed over by Write, Engine or
 * Error stay readable through Lines, while bytes reach the stream at a Flush, on Dispose or from
 * the writer thread. Tests that pass inBackground: false do without that thread, so a Flush is a
 * known moment to look at the file. Two fake streams at the end play the full disks.
 */
using System.Text;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Tests.Storage;

namespace Holdout.Engine.Tests.Diagnostics;

public sealed class GameLogTests
{
    [Fact]
    public void Game_lines_are_verbatim_and_engine_lines_carry_their_prefix()
    {
        var log = new GameLog();
        var seen = new List<string>();
        // The handler gets the line as stored, prefix included, and a line break inside a text
        // does not split it into two entries.
        log.LineWritten += seen.Add;

        log.Write("HEAD DAMAGE");
        log.Engine("scene 1 loaded");
        log.Error("boom");
        log.Write("two\nlines");

        string[] expected = ["HEAD DAMAGE", "[engine] scene 1 loaded", "[engine] error: boom", "two\nlines"];
        Assert.Equal(expected, log.Lines);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_line_written_many_times_in_a_row_reads_back_as_every_line_in_order()
    {
        var log = new GameLog();
        var expected = new List<string>();
        void Write(string line)
        {
            log.Write(line);
            expected.Add(line);
        }

        Write("ENTER SHOOT STATE");
        for (int i = 0; i < 5; i++)
        {
            Write("Update SHOOT STATE");
        }

        Write("ENTER W RELOADING STATE");
        // A fresh string with the same characters: a repeat must read back alike whether it is the
        // same object or only equal.
        Write(new string("Update SHOOT STATE".ToCharArray()));
        Write("Update SHOOT STATE");
        Write("EXITE W RELOADING STATE");

        Assert.Equal(expected, log.Lines);
        Assert.Equal(expected.Count, log.Lines.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i], log.Lines[i]);
        }

        Assert.Equal("EXITE W RELOADING STATE", log.Lines[^1]);
        Assert.True(log.Contains("ENTER W RELOADING STATE"));
        // Valid indexes run from 0 to Count - 1, so both neighbours of that range must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[expected.Count]);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[-1]);
    }

    [Fact]
    public void Contains_matches_whole_lines_only()
    {
        var log = new GameLog();
        log.Write("HEAD DAMAGE 10");

        Assert.True(log.Contains("HEAD DAMAGE 10"));
        Assert.False(log.Contains("HEAD DAMAGE"));
        Assert.False(log.Contains("head damage 10"));
    }

    [Fact]
    public void Each_launch_moves_the_last_log_to_game_prev_log()
    {
        using var folder = new TempFolder();
        // Only one older log is kept: the third start pushes the second launch into the previous
        // file, and the first is gone.
        WriteLaunch(folder, "first launch");
        WriteLaunch(folder, "second launch");
        WriteLaunch(folder, "third launch", "[engine] ünïcode");

        Assert.Equal(["second launch"], File.ReadAllLines(folder.File(GameLog.PreviousFileName)));
        // WriteLaunch passes its second line through Engine, which adds a prefix to the one
        // already in the text.
        Assert.Equal(["third launch", "[engine] [engine] ünïcode"], File.ReadAllLines(folder.File(GameLog.FileName)));
    }

    [Fact]
    public void The_frame_writes_nothing_and_each_interval_puts_every_waiting_line_on_disk_as_utf8_without_bom()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameLog.FileName);
        // FileShare.Read lets ReadWhileOpen open the path while this stream still holds it.
        using var log = new GameLog(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path, TextWriter.Null, inBackground: false);

        log.Write("é");
        log.Error("a step threw");
        // Even an error line waits for the flush.
        Assert.Empty(ReadWhileOpen(path));

        // What the writer thread does at each interval; read while the log is still open, as after a kill.
        log.Flush();
        // The é must be the two bytes C3 A9 at the very start; a byte order mark would put EF BB
        // BF before it and fail the comparison.
        Assert.Equal(Encoding.UTF8.GetBytes("é\n[engine] error: a step threw\n"), ReadWhileOpen(path));

        log.Write("next");
        log.Flush();
        Assert.Equal(Encoding.UTF8.GetBytes("é\n[engine] error: a step threw\nnext\n"), ReadWhileOpen(path));
    }

    [Fact]
    public void Every_line_reaches_the_file_in_order_through_the_writer_thread()
    {
        using var folder = new TempFolder();
        var expected = new StringBuilder();
        // This block ends before the file is read, because Dispose has to write whatever is still
        // waiting.
        using (var log = GameLog.OpenFolder(folder.Path, TextWriter.Null))
        {
            // Runs of one line, lines longer than the writer's batch buffer, and flushes while it works.
            for (int i = 0; i < 30_000; i++)
            {
                // For i = 4 both remainders are 4, which gives a line of 70,004 characters; i = 11
                // also leaves 4 when divided by 7 but fails the second test, so it becomes "HEAD
                // DAMAGE 11".
                string line = (i % 7) switch
                {
                    0 or 1 or 2 => "Update SHOOT STATE",
                    3 => $"line {i} ünïcode",
                    4 when i % 10_000 == 4 => new string('x', 70_000 + i),
                    _ => $"HEAD DAMAGE {i}",
                };
                log.Write(line);
                expected.Append(line).Append('\n');
                // Six flushes, at 0, 5,000 and so on up to 25,000, come from the test's thread
                // while the writer may be busy.
                if (i % 5_000 == 0)
                {
                    log.Flush();
                }
            }

            // Written just before a normal end: the writer may well not have woken for these yet.
            log.Engine("frames 30000, work mean 0.042 ms, p99 0.118 ms");
            expected.Append("[engine] frames 30000, work mean 0.042 ms, p99 0.118 ms\n");
        }

        Assert.Equal(expected.ToString(), File.ReadAllText(folder.File(GameLog.FileName), Encoding.UTF8));
    }

    [Fact]
    public void Handing_a_line_to_the_file_allocates_nothing_once_warm()
    {
        using var log = new GameLog(Stream.Null, null, TextWriter.Null, inBackground: false);
        void Fight()
        {
            for (int i = 0; i < 600; i++)
            {
                log.Write("Update SHOOT STATE");
            }

            log.Flush();
        }

        // One unmeasured round lets buffers grow and code get compiled, so that the measured
        // rounds show only the lasting cost.
        Fight();
        Assert.Equal(0, SteadyAllocation.Least(Fight));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_log_file_never_throws_keeps_the_lines_in_memory_and_reports_once(bool inBackground)
    {
        var stderr = new StringWriter();
        var log = new GameLog(new FullDiskStream(), "/data/game.log", stderr, inBackground);

        log.Write("one");
        log.Flush();
        log.Write("two");
        log.Error("three");
        log.Flush();
        // Dispose comes before stderr is read, so that a report made by the writer thread is in by
        // then; the repeated failures together may give just one line.
        log.Dispose();

        Assert.Equal(["one", "two", "[engine] error: three"], log.Lines);
        var report = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/data/game.log", report);
        Assert.Contains("no space", report, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, which C# rejects for a less
    /// accessible type.
    /// </summary>
    public enum Planted { Link, Pipe }

    [LinuxTheory]
    [InlineData(Planted.Link)]
    [InlineData(Planted.Pipe)]
    public void A_link_or_pipe_at_game_log_that_cannot_be_moved_aside_is_neither_followed_nor_waited_on(Planted planted)
    {
        // A folder at game.prev.log stops the rotation, so the start has to face what is at game.log.
        using var folder = new TempFolder();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "the user's own file\n");
        Directory.CreateDirectory(folder.File(GameLog.PreviousFileName));
        if (planted == Planted.Link)
        {
            File.CreateSymbolicLink(folder.File(GameLog.FileName), victim);
        }
        else
        {
            HostileFolderTests.MakeFifo(folder.File(GameLog.FileName));
        }

        var stderr = new StringWriter();
        // Opening a named pipe for writing can block until a reader appears, so the start runs as
        // its own task and the 20-second wait turns a hang into a failure.
        var opening = Task.Run(() => GameLog.OpenFolder(folder.Path, stderr));
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "opening the log hangs");
        using (var log = opening.Result)
        {
            log.Write("a line");
            log.Flush();
            // A null FilePath shows that no file is in use, yet the line is still kept in memory.
            Assert.Null(log.FilePath);
            Assert.Equal(["a line"], log.Lines);
        }

        Assert.Equal("the user's own file\n", File.ReadAllText(victim));
        var said = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(planted == Planted.Link ? "(it is a link, not a file)" : "named pipe", said);
        Assert.EndsWith("the log is kept in memory only", said);
    }

    [Fact]
    public void Lines_written_before_the_launch_is_taken_go_first_into_the_new_file_and_a_refusal_rotates_nothing()
    {
        using var folder = new TempFolder();
        WriteLaunch(folder, "the last real launch");
        // A log with no file holds its lines; WriteRefusal then adds them and the refusal to the
        // end of the existing file, so two refused starts leave the last real launch on top.
        var refused = new GameLog();
        refused.Engine("read the settings");
        refused.WriteRefusal(folder.Path, "cannot read the saved progress");
        var refusedAgain = new GameLog();
        refusedAgain.WriteRefusal(folder.Path, "cannot read the saved progress");

        Assert.Equal(["the last real launch", "[engine] read the settings", "[engine] refused to start: cannot read the saved progress",
            "[engine] refused to start: cannot read the saved progress"], File.ReadAllLines(folder.File(GameLog.FileName)));
        Assert.False(File.Exists(folder.File(GameLog.PreviousFileName)));

        var taken = new GameLog();
        taken.Engine("opened the store");
        // StartFile is the call that rotates: the old file, refusals included, becomes the
        // previous one, and the line written earlier opens the new one.
        taken.StartFile(folder.Path, TextWriter.Null);
        taken.Engine("scene 0 loaded");
        taken.Dispose();

        Assert.Equal(["[engine] opened the store", "[engine] scene 0 loaded"], File.ReadAllLines(folder.File(GameLog.FileName)));
        Assert.Equal("the last real launch", File.ReadAllLines(folder.File(GameLog.PreviousFileName))[0]);
    }

    [Fact]
    public void A_disk_that_fills_and_is_freed_again_loses_no_line_and_never_leaves_half_a_line()
    {
        // The first line takes 22 of the 30 bytes, so the second, 24 bytes long, gets only "cannot
        // w" onto the disk before the write fails. That fragment must not remain beside the full
        // line written later.
        var disk = new FillingDisk { Room = 30 };
        var stderr = new StringWriter();
        var log = new GameLog(disk, "/data/game.log", stderr, inBackground: false);

        log.Write("first line of the run");
        log.Flush();
        log.Write("cannot write prefs.json");
        log.Flush();
        log.Engine("still full");
        log.Flush();
        disk.Room = 1000;
        log.Engine("saved again");
        log.Flush();
        log.Engine("frames 300");
        log.Dispose();

        Assert.Equal("first line of the run\ncannot write prefs.json\n[engine] still full\n[engine] saved again\n[engine] frames 300\n", disk.Text);
        // Two flushes run into the full disk, but only the first failure is reported.
        var said = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("(the disk is full); keeping its lines and trying again", said);
    }

    [Fact]
    public void A_disk_with_less_room_than_the_waiting_lines_takes_whole_lines_as_far_as_they_fit_then_the_rest()
    {
        var disk = new FillingDisk { Room = 200_000 };
        var log = new GameLog(disk, "/data/game.log", TextWriter.Null, inBackground: false);
        // Four digits, a space, 95 x and a line break make 101 bytes a line and 505,000 in all; at
        // most 1,980 whole lines fit in 200,000.
        var lines = Enumerable.Range(0, 5000).Select(i => $"{i:0000} " + new string('x', 95)).ToArray();
        foreach (var line in lines)
        {
            log.Write(line);
        }

        log.Flush();
        var first = disk.Text;
        disk.Room = 1_000_000;
        log.Dispose();

        // At least 100,000 bytes must land at the first try, so holding back the whole batch for
        // want of room would fail here.
        Assert.InRange(first.Length, 100_000, 200_000);
        Assert.EndsWith("\n", first);
        Assert.Equal(string.Join("", lines.Select(l => l + "\n")), disk.Text);
    }

    [Fact]
    public void A_disk_full_for_long_keeps_a_bounded_batch_and_says_in_the_log_how_many_lines_it_dropped()
    {
        var disk = new FillingDisk { Room = 0 };
        // Each line takes 8 bytes with its break, so 12 lines (96 bytes) stay within 100 and a
        // thirteenth would make 104. The other 38 of the 50 are dropped and counted.
        var log = new GameLog(disk, "/data/game.log", TextWriter.Null, inBackground: false, new LogFileLimits(1 << 20, 1 << 20, KeptWhileFailing: 100));
        for (int i = 0; i < 50; i++)
        {
            log.Write($"line {i:00}");
            log.Flush();
        }

        disk.Room = 10_000;
        log.Write("back");
        log.Dispose();

        var lines = disk.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["line 00", "line 01", "line 02", "line 03", "line 04", "line 05", "line 06", "line 07", "line 08", "line 09",
            "line 10", "line 11", "[engine] log: 38 lines dropped here while the log file could not be written", "back"], lines);
    }

    [Fact]
    public void A_long_run_keeps_the_start_and_the_end_of_its_log_under_the_cap_and_says_where_lines_were_dropped()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameLog.FileName);
        // The numbered lines come to about 489,000 bytes, far over the 20,000 that head and tail
        // allow together.
        var limits = new LogFileLimits(Head: 10_000, Tail: 10_000, KeptWhileFailing: 1000);
        var log = new GameLog(new FileStream(path, FileMode.Create), path, TextWriter.Null, inBackground: false, limits);
        for (int i = 0; i < 20_000; i++)
        {
            log.Write($"Update SHOOT STATE {i}");
            if (i % 50 == 0)
            {
                log.Flush();
            }
        }

        log.Engine("frames 20000");
        log.Dispose();

        var lines = File.ReadAllLines(path);
        Assert.InRange(new FileInfo(path).Length, 15_000, 24_000);
        Assert.Equal("Update SHOOT STATE 0", lines[0]);
        Assert.Equal("[engine] frames 20000", lines[^1]);
        var cut = Assert.Single(lines, l => l.StartsWith("[engine] log: ", StringComparison.Ordinal));
        int at = Array.IndexOf(lines, cut);
        // Every line is there up to the cut, and from the line after it to the end: the count adds up.
        int dropped = int.Parse(cut.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"Update SHOOT STATE {at - 1}", lines[at - 1]);
        Assert.Equal($"Update SHOOT STATE {at + dropped}", lines[at + 1]);
        Assert.Equal($"Update SHOOT STATE 19999", lines[^2]);
        Assert.Equal(20_000 - at - dropped, lines.Length - at - 2);
    }

    private static byte[] ReadWhileOpen(string path)
    {
        // The log's own handle is open for writing, so this one has to share writing as well or
        // Windows refuses to open it.
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var bytes = new MemoryStream();
        reader.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>
    /// Needs at least one line: the first goes through Write, the rest through Engine. Disposing
    /// the log ends the launch, so the next call finds a finished file to move aside.
    /// </summary>
    private static void WriteLaunch(TempFolder folder, params string[] lines)
    {
        using var log = GameLog.OpenFolder(folder.Path, TextWriter.Null);
        log.Write(lines[0]);
        foreach (var line in lines[1..])
        {
            log.Engine(line);
        }
    }

    /// <summary>A file on a disk with <see cref="Room"/> bytes free: a write past it puts in what fits, then fails as a full disk does.</summary>
    private sealed class FillingDisk : MemoryStream
    {
        /// <summary>
        /// Counted from the start of the stream: 1000 allows a file of 1000 bytes, not 1000 more.
        /// </summary>
        public long Room { get; set; }

        /// <summary>
        /// Can be read after the log is disposed too, since ToArray works on a closed MemoryStream.
        /// </summary>
        public string Text => Encoding.UTF8.GetString(ToArray());

        /// <summary>
        /// Sends span writes through the array overload, so that Room limits both.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // With Room 30, Position 22 and 24 bytes to write, 8 fit; a Room below Position gives
            // 0, not a negative count.
            int fits = (int)Math.Max(0, Math.Min(count, Room - Position));
            base.Write(buffer, offset, fits);
            if (fits < count)
            {
                throw new IOException("No space left on device", 28);
            }
        }
    }

    /// <summary>Accepts nothing, like a file on a full disk.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        /// <summary>
        /// Both overloads throw, so it makes no difference which one the log calls.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }
}
