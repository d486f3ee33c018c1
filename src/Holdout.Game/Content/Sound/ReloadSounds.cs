namespace Holdout.Content.Sound;

/// <summary>
/// Each firearm's own reload, built from clicks, slides and rattles: a pistol's quick magazine
/// swap, the revolver's cylinder and its six rounds, the stick magazines and bolts of the others.
/// </summary>
internal static class ReloadSounds
{
    public static float[] Pistol(Noise n)
    {
        var b = Synth.Buffer(0.55f);
        Click(b, n, 0f, 2600f, 0.6f);
        Slide(b, n, 0.08f, 0.06f, 0.12f);
        Click(b, n, 0.24f, 2100f, 1f);
        Slide(b, n, 0.38f, 0.05f, 0.2f);
        Click(b, n, 0.44f, 3400f, 0.9f);
        return b;
    }

    /// <summary>The cylinder swings out, the empties drop, six rounds go in one by one, it snaps shut.</summary>
    public static float[] Revolver(Noise n)
    {
        var b = Synth.Buffer(1.1f);
        Click(b, n, 0f, 1800f, 0.8f);
        for (int i = 0; i < 5; i++)
        {
            Tones.Ring(b, n, 0.1f + i * 0.025f + n.Range(0f, 0.01f), 4200f + n.Range(-400f, 400f), 30f, 0.25f, 0.05f);
        }

        for (int i = 0; i < 6; i++)
        {
            Click(b, n, 0.35f + i * 0.09f, 2900f + i * 60f, 0.45f);
        }

        Click(b, n, 0.95f, 1500f, 1f);
        return b;
    }

    public static float[] Smg(Noise n)
    {
        var b = Synth.Buffer(0.7f);
        Click(b, n, 0f, 2300f, 0.6f);
        Slide(b, n, 0.06f, 0.08f, 0.12f);
        Click(b, n, 0.3f, 1900f, 1f);
        Slide(b, n, 0.5f, 0.05f, 0.22f);
        Click(b, n, 0.56f, 3000f, 0.9f);
        return b;
    }

    /// <summary>Magazine out and in, then the charging handle drawn and let go.</summary>
    public static float[] Carbine(Noise n)
    {
        var b = Synth.Buffer(0.9f);
        Click(b, n, 0f, 2000f, 0.7f);
        Slide(b, n, 0.08f, 0.1f, 0.12f);
        Click(b, n, 0.4f, 1700f, 1f);
        Slide(b, n, 0.62f, 0.09f, 0.25f);
        Click(b, n, 0.72f, 2800f, 1f);
        Click(b, n, 0.75f, 2500f, 0.7f);
        return b;
    }

    /// <summary>The heavy curved magazine rocked in, then a long, rough bolt pull.</summary>
    public static float[] Rifle(Noise n)
    {
        var b = Synth.Buffer(1f);
        Click(b, n, 0f, 1600f, 0.8f);
        Slide(b, n, 0.1f, 0.12f, 0.14f);
        Click(b, n, 0.45f, 1400f, 1f);
        Click(b, n, 0.5f, 1900f, 0.6f);
        Slide(b, n, 0.7f, 0.12f, 0.3f);
        Click(b, n, 0.84f, 2300f, 1f);
        return b;
    }

    private static void Click(float[] b, Noise n, float start, float hz, float amp)
    {
        Tones.Burst(b, n, start, 8000f, 4000f, 0.003f, amp, 0.003f, 2000f);
        Tones.Ring(b, n, start, hz, 14f, amp * 0.8f, 0.03f);
        Tones.Thump(b, start, 400f, 200f, 0.01f, amp * 0.3f, 0.012f);
    }

    /// <summary>Metal dragged over metal: a band of noise that swells and dies.</summary>
    private static void Slide(float[] b, Noise n, float start, float length, float amp) =>
        Tones.Burst(b, n, start, 3000f, 1800f, length, amp, length * 0.6f, 900f);
}
