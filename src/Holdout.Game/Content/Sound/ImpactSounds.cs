/*
 * Synthesises impact sounds as sample buffers, one recipe a clip, which GameSounds calls with a
 * noise source seeded from the clip's name and then passes to Synth.Finish. A recipe sizes its
 * buffer in seconds and layers knocks, noise bursts and rings into it at given start times; Kick
 * instead computes its samples one by one. Random values come from the source in call order, so
 * adding or moving a draw changes what follows in that clip but leaves other clips alone.
 */
namespace Holdout.Content.Sound;

/// <summary>Things hitting things: boots, flesh, metal, wood, and the grenade.</summary>
internal static class ImpactSounds
{
    /// <summary>Air moved by a fast leg: band-passed noise whose centre rises and falls with the swing.</summary>
    public static float[] Kick(Noise n)
    {
        const float length = 0.28f;
        var b = Synth.Buffer(length);
        // The filter carries state from sample to sample, so each call makes its own and keeps it
        // for the whole loop.
        var r = new Resonator();
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float swing = Synth.Swell(t, length, 0.45f);
            // The swing sets both pitch and loudness: the centre is 400 Hz at swing 0 and would be
            // 1800 Hz at 1.
            b[i] = r.Band(n.Next(), 400f + 1400f * swing, 3f) * swing;
        }

        return b;
    }

    /// <summary>
    /// A footstep: a low knock, a scuff of noise and, 20 to 35 ms in, a fainter high grit. Variants
    /// differ through their own noise source, and the index lifts the grit by 0.02 a step, from
    /// 0.12 for index 0 to 0.16 for index 2.
    /// </summary>
    public static float[] Step(Noise n, int index)
    {
        var b = Synth.Buffer(0.14f);
        Tones.Thump(b, 0f, n.Range(110f, 150f), 60f, 0.01f, 0.8f, 0.025f);
        Tones.Burst(b, n, 0.002f, n.Range(1500f, 2600f), 400f, 0.01f, 0.7f, 0.02f, 150f);
        Tones.Burst(b, n, n.Range(0.02f, 0.035f), 5000f, 3000f, 0.01f, 0.12f + index * 0.02f, 0.012f, 2000f);
        return b;
    }

    /// <summary>A wet slap: a short mid-range noise burst with a squelchy resonance and a low knock.</summary>
    public static float[] FleshHit(Noise n, int index)
    {
        var b = Synth.Buffer(0.18f);
        Tones.Burst(b, n, 0f, 2500f, 500f, 0.01f, 0.9f, 0.03f, 200f);
        // The ring's pitch is drawn afresh for each variant, which keeps repeated hits from
        // sounding alike.
        Tones.Ring(b, n, 0.001f, n.Range(550f, 900f), 4f, 0.6f, 0.04f);
        Tones.Thump(b, 0f, 160f, 80f, 0.015f, 0.6f, 0.03f);
        return b;
    }

    /// <summary>
    /// A sharp crack with a short ring and a knock, followed at 50 ms by a duller, longer burst.
    /// </summary>
    public static float[] Headshot(Noise n)
    {
        var b = Synth.Buffer(0.4f);
        Tones.Burst(b, n, 0f, 6000f, 800f, 0.008f, 1f, 0.02f, 300f);
        Tones.Ring(b, n, 0.004f, 700f, 3f, 0.8f, 0.05f);
        Tones.Thump(b, 0f, 200f, 70f, 0.02f, 0.8f, 0.06f);
        Tones.Burst(b, n, 0.05f, 1400f, 300f, 0.05f, 0.4f, 0.07f, 100f);
        return b;
    }

    /// <summary>
    /// A dull thud with no ring: a knock sliding from 180 to 55 Hz under a brief burst.
    /// </summary>
    public static float[] Kicked(Noise n)
    {
        var b = Synth.Buffer(0.25f);
        Tones.Thump(b, 0f, 180f, 55f, 0.02f, 1f, 0.06f);
        Tones.Burst(b, n, 0f, 1800f, 300f, 0.01f, 0.6f, 0.03f);
        return b;
    }

    /// <summary>
    /// A body landing twice: the second knock and burst, 0.16 s later, are at half the level of the
    /// first.
    /// </summary>
    public static float[] Fall(Noise n)
    {
        var b = Synth.Buffer(0.6f);
        Tones.Thump(b, 0f, 110f, 45f, 0.04f, 1f, 0.12f);
        Tones.Burst(b, n, 0f, 1200f, 200f, 0.04f, 0.7f, 0.09f);
        Tones.Thump(b, 0.16f, 90f, 45f, 0.03f, 0.5f, 0.08f);
        Tones.Burst(b, n, 0.16f, 900f, 200f, 0.04f, 0.35f, 0.06f);
        return b;
    }

    /// <summary>A bullet on a steel helmet: a sharp tick and a bright, inharmonic ring.</summary>
    public static float[] MetalHit(Noise n)
    {
        var b = Synth.Buffer(0.6f);
        Tones.Burst(b, n, 0f, 9000f, 6000f, 0.003f, 0.25f, 0.003f, 3000f);
        Tones.Ring(b, n, 0f, 1870f, 60f, 0.6f, 0.18f);
        Tones.Ring(b, n, 0f, 2630f, 70f, 0.45f, 0.12f);
        // The higher the partial, the quieter it is and the sooner it dies, so the ring loses its
        // brightness first.
        Tones.Ring(b, n, 0f, 4110f, 80f, 0.3f, 0.07f);
        return b;
    }

    public static float[] BlockPlace(Noise n)
    {
        var b = Synth.Buffer(0.2f);
        Tones.Thump(b, 0f, 140f, 80f, 0.02f, 0.8f, 0.04f);
        Tones.Ring(b, n, 0f, 310f, 8f, 0.5f, 0.05f);
        Tones.Burst(b, n, 0f, 2000f, 500f, 0.01f, 0.3f, 0.02f, 200f);
        return b;
    }

    /// <summary>
    /// Two rings about 1.6 apart in frequency, not a whole multiple, so they sound like a struck
    /// plank rather than a note.
    /// </summary>
    public static float[] BlockHit(Noise n)
    {
        var b = Synth.Buffer(0.25f);
        Tones.Ring(b, n, 0f, 240f, 10f, 0.8f, 0.06f);
        Tones.Ring(b, n, 0f, 385f, 10f, 0.5f, 0.04f);
        Tones.Burst(b, n, 0f, 3500f, 700f, 0.01f, 0.6f, 0.025f, 300f);
        Tones.Thump(b, 0f, 120f, 70f, 0.02f, 0.5f, 0.04f);
        return b;
    }

    /// <summary>Planks giving way: a run of cracks, splinters, and the pile landing.</summary>
    public static float[] BlockBreak(Noise n)
    {
        var b = Synth.Buffer(0.75f);
        float t = 0f;
        for (int k = 0; k < 6; k++)
        {
            // Levels drop from 1 to 0.4 over the six cracks; a tenth would go below zero.
            Tones.Burst(b, n, t, n.Range(3000f, 6000f), 800f, 0.006f, 1f - k * 0.12f, 0.012f, 400f);
            Tones.Ring(b, n, t, n.Range(250f, 500f), 8f, 0.4f, 0.03f);
            t += n.Range(0.02f, 0.06f);
        }

        // The landing is fixed at 0.22 s while the last crack starts somewhere from 0.1 to 0.3 s,
        // so cracks can run on past it.
        Tones.Thump(b, 0.22f, 120f, 50f, 0.03f, 0.8f, 0.1f);
        Tones.Burst(b, n, 0.22f, 1500f, 300f, 0.05f, 0.5f, 0.12f);
        return b;
    }

    /// <summary>The grenade: a huge low boom, noise that darkens as it rolls away, then falling debris crackle.</summary>
    public static float[] Blast(Noise n)
    {
        const float length = 1.6f;
        var b = Synth.Buffer(length);
        Tones.Thump(b, 0f, 150f, 32f, 0.08f, 1f, 0.35f);
        Tones.Burst(b, n, 0f, 7000f, 180f, 0.08f, 1.1f, 0.3f);
        Tones.Burst(b, n, 0f, 12000f, 4000f, 0.01f, 0.4f, 0.01f, 2000f);
        for (int k = 0; k < 40; k++)
        {
            // Times are drawn in no order, and the last 0.2 s is left free for late crackles to
            // die away. The squared fade takes the level from about 0.2 at 0.15 s to 0.004 at 1.4
            // s.
            float at = n.Range(0.15f, length - 0.2f);
            float fade = 1f - at / length;
            Tones.Burst(b, n, at, 5000f, 1500f, 0.002f, 0.25f * fade * fade, 0.003f, 1500f);
        }

        return b;
    }
}
