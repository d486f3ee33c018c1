using System.Numerics;
using Holdout.RaylibHost;
using Raylib_cs;

namespace Holdout.EndToEnd.Tests.Window;

/// <summary>The window bench replays the tape frame by frame: frames must end at their swaps and keep their own text.</summary>
public sealed class DrawTapeTests
{
    [Fact]
    public void Frames_end_at_each_swap_and_keep_the_text_they_drew()
    {
        var tape = new DrawTape();
        var buffer = "ammo 12\0"u8.ToArray();
        tape.Add(Call(DrawOp.BeginDrawing));
        tape.Text(default, buffer, new Vector2(3, 4), 20, 2, Color.White);
        tape.Add(Call(DrawOp.EndDrawing));
        // The caller's buffer is reused for the next frame's counter.
        "ammo 11\0"u8.CopyTo(buffer);
        tape.Add(Call(DrawOp.BeginDrawing));
        tape.Add(Call(DrawOp.Rectangle));
        tape.Text(default, buffer, Vector2.Zero, 10, 1, Color.White);
        tape.Add(Call(DrawOp.EndDrawing));
        // A frame still being drawn is not one yet.
        tape.Add(Call(DrawOp.BeginDrawing));

        Assert.Equal(2, tape.Frames);
        Assert.Equal([DrawOp.BeginDrawing, DrawOp.Text, DrawOp.EndDrawing], tape.Frame(0).ToArray().Select(c => c.Op));
        Assert.Equal([DrawOp.BeginDrawing, DrawOp.Rectangle, DrawOp.Text, DrawOp.EndDrawing], tape.Frame(1).ToArray().Select(c => c.Op));
        Assert.Equal("ammo 12\0"u8.ToArray(), tape.Text(tape.Frame(0)[1]).ToArray());
        Assert.Equal("ammo 11\0"u8.ToArray(), tape.Text(tape.Frame(1)[2]).ToArray());
        Assert.True(tape.FirstCallTime(0) <= tape.FirstCallTime(1));

        tape.Clear();
        tape.Add(Call(DrawOp.EndDrawing));
        Assert.Equal(1, tape.Frames);
        Assert.Single(tape.Frame(0).ToArray());
    }

    private static TapedCall Call(DrawOp op) => new(op, 0, default, default, default, 0f, default, 0f);
}
