namespace Holdout.Content.Sound;

/// <summary>
/// Gunshots and gun handling. A shot is three layers: a bright crack (high-passed noise, a few
/// milliseconds), the body (low-passed noise whose cutoff falls) and a low thump (a falling sine);
/// the street answers with a short, darker tail.
/// </summary>
internal static class WeaponSounds
{
    private readonly record struct Shot(float Length, float Crack, float BodyDecay, float BodyHz, float ThumpHz, float ThumpDecay, float Tail);

    private static readonly Shot PistolShot = new(0.3f, 0.5f, 0.03f, 3500f, 150f, 0.035f, 0.25f);
    private static readonly Shot RevolverShot = new(0.55f, 0.6f, 0.05f, 3000f, 110f, 0.06f, 0.4f);
    private static readonly Shot SmgShot = new(0.16f, 0.45f, 0.018f, 4500f, 180f, 0.02f, 0.12f);
    private static readonly Shot RifleShot = new(0.4f, 0.6f, 0.04f, 3200f, 120f, 0.045f, 0.35f);
    private static readonly Shot CarbineShot = new(0.32f, 0.7f, 0.03f, 5000f, 140f, 0.035f, 0.3f);
    private static readonly Shot ShotgunShot = new(0.6f, 0.4f, 0.08f, 2200f, 85f, 0.08f, 0.45f);
    private static readonly Shot SniperShot = new(0.9f, 0.8f, 0.06f, 4000f, 95f, 0.07f, 0.6f);

    public static float[] Pistol(Noise n) => Fire(n, PistolShot);

    public static float[] Revolver(Noise n) => Fire(n, RevolverShot);

    public static float[] Smg(Noise n) => Fire(n, SmgShot);

    public static float[] Rifle(Noise n) => Fire(n, RifleShot);

    public static float[] Carbine(Noise n) => Fire(n, CarbineShot);

    public static float[] Shotgun(Noise n) => Fire(n, ShotgunShot);

    public static float[] Sniper(Noise n) => Fire(n, SniperShot);

    private static float[] Fire(Noise n, Shot s)
    {
        var b = Synth.Buffer(s.Length);
        Tones.Burst(b, n, 0f, 12000f, 8000f, 0.01f, s.Crack, 0.004f, 2500f);
        Tones.Burst(b, n, 0f, s.BodyHz, 300f, s.BodyDecay * 0.7f, 1f, s.BodyDecay);
        Tones.Thump(b, 0f, s.ThumpHz * 2.5f, s.ThumpHz * 0.5f, 0.02f, 0.9f, s.ThumpDecay);

        // The echo off the houses: quieter, duller, a beat late.
        var lp = new OnePole();
        int delay = (int)(0.045f * Synth.Rate);
        for (int i = delay; i < b.Length; i++)
        {
            float t = Synth.Time(i - delay);
            b[i] += lp.Low(n.Next(), 900f) * 0.5f * Synth.Perc(t, 0.01f, s.Tail * 0.3f);
        }

        return b;
    }

    /// <summary>Magazine out, magazine in, the slide racked: three metallic clicks.</summary>
    public static float[] Reload(Noise n)
    {
        var b = Synth.Buffer(0.5f);
        Click(b, n, 0f, 2400f, 0.6f);
        Tones.Burst(b, n, 0.06f, 1800f, 1200f, 0.05f, 0.12f, 0.05f, 600f);
        Click(b, n, 0.2f, 1900f, 1f);
        Click(b, n, 0.36f, 3100f, 0.8f);
        Click(b, n, 0.39f, 2700f, 0.7f);
        return b;
    }

    public static float[] DryFire(Noise n)
    {
        var b = Synth.Buffer(0.12f);
        Click(b, n, 0f, 3300f, 1f);
        return b;
    }

    private static void Click(float[] b, Noise n, float start, float hz, float amp)
    {
        Tones.Burst(b, n, start, 8000f, 4000f, 0.003f, amp, 0.003f, 2000f);
        Tones.Ring(b, n, start, hz, 14f, amp * 0.8f, 0.03f);
        Tones.Thump(b, start, 400f, 200f, 0.01f, amp * 0.3f, 0.012f);
    }
}
