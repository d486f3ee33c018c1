/*
 * Pins down the numeric conventions of the maths helpers: rounding of halves, the order and
 * direction of Euler turns, the range of angles read back, and the blending of rotations. Expected
 * values are literals or are worked out here with System.Numerics, as in Turn, so a helper is not
 * checked only against itself. Rotations are compared by where they carry a point or by their
 * angles, except in the blend test, which compares components.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Tests.Mathematics;

public sealed class MathsTests
{
    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4; the cases at 2.4999 and
    /// 2.5001 show that only exact halves are affected.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(0.5f, 0)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    [InlineData(-0.4f, 0)]
    public void Rounding_takes_the_nearest_integer_and_halves_to_even(float value, int expected) =>
        Assert.Equal(expected, Maths.RoundToInt(value));

    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 40f, 50f)]
    [InlineData(-60f, 170f, 200f)]
    public void Euler_angles_turn_about_z_then_x_then_y(float x, float y, float z)
    {
        var point = new Vector3(1f, 2f, 3f);
        // The innermost turn comes first: z, then x, then y. The single-axis cases would pass in
        // any order; the mixed ones would not.
        var byHand = Turn(Turn(Turn(point, Vector3.UnitZ, z), Vector3.UnitX, x), Vector3.UnitY, y);

        AssertNear(byHand, Vector3.Transform(point, Maths.Euler(x, y, z)));
    }

    // Counter-clockwise with y up: a quarter turn about z takes +x to +y.
    [Fact]
    public void A_positive_z_turn_is_counter_clockwise() =>
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Maths.Euler(0, 0, 90)));

    [Theory]
    [InlineData(0f, 0f, -90f, 0f, 0f, 270f)]
    [InlineData(0f, 0f, 450f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -720f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 359.5f, 0f, 0f, 359.5f)]
    [InlineData(30f, 40f, 50f, 30f, 40f, 50f)]
    [InlineData(-30f, -40f, -50f, 330f, 320f, 310f)]
    [InlineData(10f, 200f, 300f, 10f, 200f, 300f)]
    [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
    public void Angles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var read = Maths.ToEuler(Maths.Euler(x, y, z));

        AssertNear(new Vector3(ex, ey, ez), read, 1e-3f);
        // 360 itself is out of range: a full turn must read as 0.
        Assert.All([read.X, read.Y, read.Z], a => Assert.InRange(a, 0f, 359.9999f));
    }

    [Fact]
    public void A_pure_z_rotation_reads_exactly_zero_about_x_and_y()
    {
        for (float theta = -720f; theta <= 720f; theta += 7.5f)
        {
            var read = Maths.ToEuler(Maths.Euler(0, 0, theta));
            Assert.Equal((0f, 0f), (read.X, read.Y));
            // The C# remainder keeps the sign, hence the added turn: -90 stays -90, becomes 270,
            // and the last remainder leaves it; 90 becomes 450 and returns to 90.
            Assert.Equal(((theta % 360f) + 360f) % 360f, read.Z, 1e-3f);
            // Negative zero equals zero, so the comparison above cannot catch it and the sign is
            // tested separately.
            Assert.False(float.IsNegative(read.X) || float.IsNegative(read.Y), "no negative zero");
        }
    }

    public static TheoryData<float, float, float> NlerpCases => new()
    {
        // (angle of a about z, angle of b about z, t)
        { 0f, 90f, 0.5f },
        { 0f, 90f, -1f },
        { 0f, 90f, 2f },
        { 10f, 300f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(NlerpCases))]
    public void Nlerp_clamps_t_takes_the_short_way_and_normalises(float angleA, float angleB, float t)
    {
        var a = Maths.Euler(0, 0, angleA);
        var b = Maths.Euler(0, 0, angleB);
        float clamped = Math.Clamp(t, 0f, 1f);
        // A quaternion and its negative are the same rotation, and a negative dot product means
        // the long way round. For 10 and 300 degrees the half angles differ by 145, so b is
        // flipped and the blend runs down through 0.
        var bNear = Quaternion.Dot(a, b) < 0 ? -b : b;
        var expected = Quaternion.Normalize(new Quaternion(
            (a.X * (1 - clamped)) + (bNear.X * clamped),
            (a.Y * (1 - clamped)) + (bNear.Y * clamped),
            (a.Z * (1 - clamped)) + (bNear.Z * clamped),
            (a.W * (1 - clamped)) + (bNear.W * clamped)));

        var got = Maths.Nlerp(a, b, t);

        Assert.Equal(1f, got.Length(), 5);
        Assert.Equal(expected, got);
        // Flipping the sign of an end must not change the result at all.
        Assert.Equal(got, Maths.Nlerp(a, -b, t));
    }

    [Fact]
    public void Nlerp_of_sign_flipped_ends_stays_on_the_short_arc()
    {
        // 350 degrees and 10 degrees about z are 20 degrees apart; halfway is 0, not 180.
        var half = Maths.Nlerp(Maths.Euler(0, 0, 350), Maths.Euler(0, 0, 10), 0.5f);

        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, half));
    }

    private static Vector3 Turn(Vector3 v, Vector3 axis, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f));

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
