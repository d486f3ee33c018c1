using System.Numerics;

namespace Holdout.Engine.Mathematics;

/// <summary>Rounding, angles and rotations as the game expects them (degrees, counter-clockwise, y up).</summary>
public static class Maths
{
    public const float Rad2Deg = 57.29578f;
    public const float Deg2Rad = 1f / 57.29578f;

    /// <summary>Nearest integer, halves to even: 2.5 gives 2, 3.5 gives 4, -2.5 gives -2.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Rotation from angles in degrees, applied about z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Angles in degrees, each in [0, 360); a pure z rotation reads (0, 0, theta mod 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);
        float x, y, z;
        if (MathF.Abs(m12) < 0.99999f)
        {
            x = MathF.Asin(-m12);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Looking straight up or down: z and y turn about the same axis, so put it all in y.
            x = m12 < 0 ? MathF.PI / 2 : -MathF.PI / 2;
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }

        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    private const float FullTurnSlack = 1e-4f;

    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0)
        {
            r += 360f;
        }

        // A hair below a full turn is a full turn that rounding missed (a turn of -720 degrees
        // comes back from the quaternion as -0.00002); keep the half-open range, and no -0.
        return r >= 360f - FullTurnSlack ? 0f : r + 0f;
    }

    /// <summary>Normalised interpolation of unit quaternions: t clamped, shorter arc, renormalised.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = Clamp01(t);
        if (Quaternion.Dot(a, b) < 0)
        {
            b = -b;
        }

        var q = new Quaternion(
            a.X * (1 - t) + b.X * t,
            a.Y * (1 - t) + b.Y * t,
            a.Z * (1 - t) + b.Z * t,
            a.W * (1 - t) + b.W * t);
        return Quaternion.Normalize(q);
    }

    /// <summary>Degrees of the direction (x, y), counter-clockwise from +x.</summary>
    public static float AngleOf(float x, float y) => MathF.Atan2(y, x) * Rad2Deg;
}
