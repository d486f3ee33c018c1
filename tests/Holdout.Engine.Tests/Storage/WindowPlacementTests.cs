/*
 * Checks that IsUsable needs both 320 in width and 180 in height, so 319 by 900 fails, and that a
 * negative x does not rule a window out.
 */
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(320, 180, true)] // the smallest window worth bringing back
    [InlineData(1600, 900, true)]
    [InlineData(319, 900, false)]
    [InlineData(1600, 179, false)]
    [InlineData(0, 0, false)] // a hand edit
    public void Only_a_window_at_least_320_by_180_is_worth_restoring(int width, int height, bool usable)
    {
        Assert.Equal(usable, new WindowPlacement(-1200, 40, width, height).IsUsable);
    }
}
