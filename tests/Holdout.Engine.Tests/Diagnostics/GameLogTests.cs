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
    public void Lines_reach_the_file_at_once_as_utf8_without_bom()
    {
        using var folder = new TempFolder();
        var dataDir = Path.Combine(folder.Path, "made-on-open");
        using var log = GameLog.OpenFolder(dataDir, TextWriter.Null);

        log.Write("é");
        log.Engine("up");

        // Read while the log is still open: nothing may wait in a buffer for a crash to lose.
        using var reader = new FileStream(Path.Combine(dataDir, GameLog.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[64];
        var count = reader.Read(bytes);
        Assert.Equal(Encoding.UTF8.GetBytes("é\n[engine] up\n"), bytes[..count]);
    }

    [Fact]
    public void A_failing_log_file_keeps_the_lines_in_memory_and_reports_once()
    {
        var stderr = new StringWriter();
        using var log = new GameLog(new FullDiskStream(), "/data/game.log", stderr);

        log.Write("one");
        log.Write("two");
        log.Engine("three");

        Assert.Equal(["one", "two", "[engine] three"], log.Lines);
        var report = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/data/game.log", report);
        Assert.Null(log.FilePath);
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
