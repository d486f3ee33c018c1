namespace Holdout.Content.Sound;

/// <summary>The closing cut-scene: the van skids in, someone slams into it, the door shuts.</summary>
internal static class FinaleSounds
{
    /// <summary>
    /// Tyre squeal: a whistle that wavers and slides down in pitch as the van slows, over rushing
    /// band-passed noise, with the rumble of the tyres under it.
    /// </summary>
    public static float[] Brake(Noise n)
    {
        const float length = 1.4f;
        var b = Synth.Buffer(length);
        var hiss = new Resonator();
        var squeal = new Resonator();
        var rumble = new OnePole();
        double phase = 0;
        float wobble = n.Range(9f, 13f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float slow = t / length;
            float pitch = 2100f - 700f * slow * slow + 60f * MathF.Sin(t * MathF.Tau * wobble);
            phase = Synth.Step(phase, pitch);
            float chirp = Synth.Sine(phase) * (0.6f + 0.4f * MathF.Sin(t * MathF.Tau * 23f));
            float noise = n.Next();
            float env = Synth.Swell(t, length, 0.08f);
            b[i] = env * (0.45f * chirp + 0.9f * squeal.Band(noise, pitch * 1.5f, 12f) + 0.3f * hiss.Band(noise, 3200f, 2f))
                + 0.5f * rumble.Low(noise, 180f) * Synth.Swell(t, length, 0.3f) * 4f;
        }

        return b;
    }

    /// <summary>A car door: the latch click, then the low thunk of the panel, then a little rattle.</summary>
    public static float[] Door(Noise n)
    {
        var b = Synth.Buffer(0.45f);
        Tones.Burst(b, n, 0f, 5000f, 2500f, 0.004f, 0.5f, 0.006f, 1500f);
        Tones.Thump(b, 0.012f, 160f, 70f, 0.03f, 1f, 0.07f);
        Tones.Burst(b, n, 0.012f, 1200f, 200f, 0.03f, 0.7f, 0.05f);
        Tones.Ring(b, n, 0.015f, 410f, 18f, 0.25f, 0.08f);
        Tones.Burst(b, n, 0.09f, 3000f, 1500f, 0.01f, 0.12f, 0.01f, 1200f);
        return b;
    }

    /// <summary>A body slamming into metal: a deep boom, a crunch of noise and a dull ring of the panel.</summary>
    public static float[] Impact(Noise n)
    {
        var b = Synth.Buffer(0.8f);
        Tones.Thump(b, 0f, 120f, 38f, 0.06f, 1f, 0.22f);
        Tones.Burst(b, n, 0f, 4000f, 250f, 0.03f, 0.8f, 0.09f);
        Tones.Burst(b, n, 0.006f, 2000f, 600f, 0.01f, 0.35f, 0.03f, 400f);
        Tones.Ring(b, n, 0.002f, 230f, 25f, 0.35f, 0.25f);
        Tones.Ring(b, n, 0.002f, 537f, 30f, 0.2f, 0.15f);
        return b;
    }
}
