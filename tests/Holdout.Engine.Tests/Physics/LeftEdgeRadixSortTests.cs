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

        var order = Enumerable.Range(0, keys.Length).ToArray();
        new LeftEdgeRadixSort().Sort(keys, order);

        Assert.Equal(expected, order);
    }

    [Theory]
    [InlineData(new[] { 4f, -3f, 2f, 1f, 0f }, new[] { 11, 14, 13, 12, 10 })]
    [InlineData(new[] { 1f, 256f, 0f }, new[] { 12, 10, 11 })]
    [InlineData(new[] { 1.00390625f, 1f, 4f, 2f }, new[] { 11, 10, 13, 12 })]
    [InlineData(new[] { 8f, 2f, 0.5f }, new[] { 12, 11, 10 })]
    public void A_list_after_a_shorter_one_is_sorted_whole_wherever_its_values_end(float[] keys, int[] expected)
    {
        // Four, two, three and one moving passes (the other bytes alike in every key): the values end in the caller's span or in the scratch.
        var sort = new LeftEdgeRadixSort();
        sort.Sort([2f, 1f], new int[2]);
        var values = Enumerable.Range(10, keys.Length).ToArray();

        sort.Sort(keys, values);

        Assert.Equal(expected, values);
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
