using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public sealed class BoundsTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, true)] // interiors cross
    [InlineData(1f, 0f, false)] // sharing the right edge
    [InlineData(-1f, 0f, false)] // sharing the left edge
    [InlineData(0f, 1f, false)] // sharing the top edge
    [InlineData(0f, -1f, false)] // sharing the bottom edge
    [InlineData(1f, 1f, false)] // sharing a corner
    [InlineData(0.999f, 0f, true)]
    [InlineData(0f, -0.999f, true)]
    public void Unit_squares_overlap_only_when_their_interiors_meet(float dx, float dy, bool overlaps)
    {
        var a = new Bounds2D(Vector2.Zero, Vector2.One);
        var b = new Bounds2D(new Vector2(dx, dy), new Vector2(dx + 1f, dy + 1f));

        Assert.Equal(overlaps, a.Overlaps(b));
        Assert.Equal(overlaps, b.Overlaps(a));
    }
}
