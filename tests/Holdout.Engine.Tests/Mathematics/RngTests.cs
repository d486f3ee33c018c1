/*
 * Checks the bounds of random ranges and the repeatability of seeds. Raw replaces the generator
 * with a constant, so the lowest and highest draws can be tested directly; the last test uses real
 * seeds.
 */
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Tests.Mathematics;

public sealed class RngTests
{
    private static Rng Raw(uint value) => new(() => value);

    /// <summary>
    /// An empty range (4, 4) or a reversed one (4, 1) returns its first bound. The full int range
    /// has a width that overflows int, yet must still stop one short of the top.
    /// </summary>
    [Theory]
    [InlineData(0u, 0, 3, 0)]
    [InlineData(uint.MaxValue, 0, 3, 2)]
    [InlineData(uint.MaxValue, -5, 5, 4)]
    [InlineData(uint.MaxValue, int.MinValue, int.MaxValue, int.MaxValue - 1)]
    [InlineData(0u, int.MinValue, int.MaxValue, int.MinValue)]
    [InlineData(uint.MaxValue, 4, 4, 4)]
    [InlineData(uint.MaxValue, 4, 1, 4)]
    public void Integer_ranges_exclude_the_upper_bound(uint raw, int a, int b, int expected) =>
        Assert.Equal(expected, Raw(raw).Range(a, b));

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(0.7f, 0.1f)]
    [InlineData(-1e8f, 0.3f)]
    [InlineData(0.3f, -1e8f)]
    [InlineData(1.1f, 16777215f)]
    [InlineData(-2f, -2f)]
    public void Float_ranges_include_both_ends(float a, float b)
    {
        // Ends must match exactly: for -1e8 to 0.3, adding the rounded width to the start would
        // give 0 instead of 0.3.
        Assert.Equal(a, Raw(0u).Range(a, b));
        Assert.Equal(b, Raw(uint.MaxValue).Range(a, b));
        float middle = Raw(uint.MaxValue / 2).Range(a, b);
        Assert.InRange(middle, Math.Min(a, b), Math.Max(a, b));
    }

    [Fact]
    public void A_seed_repeats_its_draws_and_integer_draws_cover_the_range()
    {
        var first = new Rng(42);
        var second = new Rng(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
        {
            int n = first.Range(0, 4);
            Assert.Equal(n, second.Range(0, 4));
            seen.Add(n);
        }

        Assert.Equal([0, 1, 2, 3], seen.Order());
        Assert.NotEqual(new Rng(1).NextUInt(), new Rng(2).NextUInt());
    }
}
