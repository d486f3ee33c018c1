namespace Holdout.Engine.Audio;

/// <summary>
/// How loud a sound in the world is at a distance from the listener: full within
/// <c>near</c>, silent from <c>far</c>, and in between falling along a square, so it fades
/// quickly past the near edge and lingers faintly towards the far one.
/// </summary>
public static class DistanceFalloff
{
    public static float Gain(float distance, float near, float far)
    {
        if (distance <= near)
        {
            return 1f;
        }

        if (distance >= far)
        {
            return 0f;
        }

        float left = (far - distance) / (far - near);
        return left * left;
    }
}
