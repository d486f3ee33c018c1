/*
 * Turns a row of words into draw commands on a fresh ScreenDrawList, then calls TakeLeadingShade
 * until it returns false. The number of commands taken must match the table, and the list must
 * have shrunk by exactly that many, so a refused command stays in the list.
 */
using System.Numerics;
using Holdout.RaylibHost;
using Raylib_cs;

namespace Holdout.EndToEnd.Tests.Window;

/// <summary>Which of the interface's first commands may be laid over the world in its small texture instead.</summary>
public sealed class ScreenDrawListTests
{
    private static readonly Color Shade = new(10, 5, 20, 184);
    private static readonly Rectangle WholeScreen = new(0, 0, 1920, 1080);

    public static TheoryData<string, int> Lists => new()
    {
        { "shade", 1 },
        { "shade shade sprite", 2 },
        { "shade sprite shade", 1 }, // the second shade is over a sprite: it stays in order
        { "sprite shade", 0 },
        { "text shade", 0 },
        { "half shade", 0 }, // it has an edge to keep sharp
        { "oversized", 1 },
        { "", 0 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Only_whole_screen_flat_colours_at_the_front_are_taken(string commands, int taken)
    {
        var list = new ScreenDrawList();
        foreach (var command in commands.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (command)
            {
                case "shade":
                    list.Rect(WholeScreen, Shade);
                    break;
                case "half":
                    list.Rect(new Rectangle(0, 0, 960, 1080), Shade);
                    break;
                // Runs from -10 to 1990 across and from -10 to 1190 down, past the 1920x1080
                // screen on all four sides: covering the screen is enough, an exact fit is not
                // needed.
                case "oversized":
                    list.Rect(new Rectangle(-10, -10, 2000, 1200), Shade);
                    break;
                case "sprite":
                    list.Sprite(new Rectangle(0, 0, 8, 8), WholeScreen, Color.White);
                    break;
                case "text":
                    list.Text("hi\0"u8, Vector2.Zero, 20, Color.White);
                    break;
            }
        }

        // Read before the loop because taking a shade removes it: "shade shade sprite" starts at
        // 3, gives up 2 and leaves 1.
        int before = list.Count;
        int count = 0;
        while (list.TakeLeadingShade(out var colour))
        {
            Assert.Equal(Shade, colour);
            count++;
        }

        Assert.Equal(taken, count);
        Assert.Equal(before - taken, list.Count);
    }
}
