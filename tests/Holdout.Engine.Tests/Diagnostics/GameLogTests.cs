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
        WriteLaunch(folder, "first launch");
        WriteLaunch(folder, "second launch");
        WriteLaunch(folder, "third launch", "[engine] ünïcode");

        Assert.Equal(["second launch"], File.ReadAllLines(folder.File(GameLog.PreviousFileName)));
        Assert.Equal(["third launch", "[engine] [engine] ünïcode"], File.ReadAllLines(folder.File(GameLog.FileName)));
    }

    [Fact]
    public void The_frame_writes_nothing_and_each_interval_puts_every_waiting_line_on_disk_as_utf8_without_bom()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameLog.FileName);
        using var log = new GameLog(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path, TextWriter.Null, inBackground: false);

        log.Write("é");
        log.Error("a step threw");
        Assert.Empty(ReadWhileOpen(path));

        // What the writer thread does at each interval; read while the log is still open, as after a kill.
        log.Flush();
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
        using (var log = GameLog.OpenFolder(folder.Path, TextWriter.Null))
        {
            // Runs of one line, lines longer than the writer's batch buffer, and flushes while it works.
            for (int i = 0; i < 30_000; i++)
            {
                string line = (i % 7) switch
                {
                    0 or 1 or 2 => "Update SHOOT STATE",
                    3 => $"line {i} ünïcode",
                    4 when i % 10_000 == 4 => new string('x', 70_000 + i),
                    _ => $"HEAD DAMAGE {i}",
                };
                log.Write(line);
                expected.Append(line).Append('\n');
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
        log.Dispose();

        Assert.Equal(["one", "two", "[engine] error: three"], log.Lines);
        var report = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/data/game.log", report);
        Assert.Contains("no space", report, StringComparison.OrdinalIgnoreCase);
        Assert.Null(log.FilePath);
    }

    private static byte[] ReadWhileOpen(string path)
    {
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var bytes = new MemoryStream();
        reader.CopyTo(bytes);
        return bytes.ToArray();
    }

    private static void WriteLaunch(TempFolder folder, params string[] lines)
    {
        using var log = GameLog.OpenFolder(folder.Path, TextWriter.Null);
        log.Write(lines[0]);
        foreach (var line in lines[1..])
        {
            log.Engine(line);
        }
    }

    /// <summary>Accepts nothing, like a file on a full disk.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }
}
