using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public sealed class LeftEdgeRadixSortTests
{
    public static TheoryData<float[]> Keys() => new()
    {
        new[] { 3f, -1f, 2f, -1f, 0f, -0f, 0f, -0f },
        new[] { float.NaN, 1f, float.NegativeInfinity, -float.NaN, float.PositiveInfinity, float.MinValue, float.MaxValue, float.Epsilon, -float.Epsilon },
        new[] { 5f, 5f, 5f, 5f },
        new[] { 1e-30f, -1e-30f, 1e30f, -1e30f, 256f, 257f, 255.99998f },
        Random(5000, 1, spread: 40f),
        Random(3000, 2, spread: 1e6f),
    };

    /// <summary>The order a stable comparison sort gives (ties by place in the list), key for key and place for place.</summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Sorts_as_a_stable_comparison_of_the_floats_does(float[] keys)
    {
        var expected = Enumerable.Range(0, keys.Length).OrderBy(i => keys[i]).ToArray();

        var order = new LeftEdgeRadixSort().Sort(keys).ToArray();

        Assert.Equal(expected, order);
    }

    [Fact]
    public void A_longer_list_after_a_shorter_one_is_sorted_whole()
    {
        var sort = new LeftEdgeRadixSort();
        sort.Sort([2f, 1f]);
        float[] keys = [4f, -3f, 2f, 1f, 0f];

        var order = sort.Sort(keys).ToArray();
        var sorted = new float[keys.Length];
        sort.TakeSortedKeys(sorted);

        Assert.Equal([1, 4, 3, 2, 0], order);
        Assert.Equal([-3f, 0f, 1f, 2f, 4f], sorted);
    }

    private static float[] Random(int count, int seed, float spread)
    {
        var random = new Random(seed);
        var keys = new float[count];
        for (int i = 0; i < count; i++)
        {
            // Rounded to a coarse grid, so many keys tie.
            keys[i] = MathF.Round((float)(random.NextDouble() * 2 - 1) * spread * 4f) / 4f;
        }

        return keys;
    }
}
