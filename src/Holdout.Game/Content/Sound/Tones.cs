/*
 * Adds synthesised notes and noises on top of whatever the caller's buffer already holds, so
 * layers can overlap freely. Each method starts at the sample for its start time, which must not
 * be negative, and drops whatever would run past the buffer's end. Phases and filters are local to
 * a call, but Burst and Ring draw from the caller's Noise, so reordering them changes the sound.
 * Sums may exceed 1 here; Synth.Finish scales to a peak later.
 */
namespace Holdout.Content.Sound;

/// <summary>Little instruments the recipes mix into a buffer at a start time.</summary>
internal static class Tones
{
    /// <summary>Sine with quickly fading inharmonic partials: glassy, cheerful.</summary>
    public static void Bell(float[] b, float start, float hz, float amp, float decay)
    {
        double p1 = 0, p2 = 0, p3 = 0;
        // Truncating to a whole sample can make the first t slightly negative: a start of 0.085 s
        // is sample 3748.5, cut to 3748. Perc returns 0 there.
        for (int i = (int)(start * Synth.Rate); i < b.Length; i++)
        {
            float t = Synth.Time(i) - start;
            // After ten time constants the envelope is near e^-10, about 0.00005, so stopping
            // leaves no audible step.
            if (t > decay * 10)
            {
                break;
            }

            p1 = Synth.Step(p1, hz);
            p2 = Synth.Step(p2, hz * 2.01f);
            p3 = Synth.Step(p3, hz * 3.98f);
            // Higher partials die sooner, at a half and a quarter of the decay, so the strike is
            // bright and the tail nearly pure.
            b[i] += amp * (Synth.Sine(p1) * Synth.Perc(t, 0.002f, decay)
                + 0.35f * Synth.Sine(p2) * Synth.Perc(t, 0.002f, decay * 0.5f)
                + 0.12f * Synth.Sine(p3) * Synth.Perc(t, 0.001f, decay * 0.25f));
        }
    }

    /// <summary>Triangle with a soft attack, for retro jingles.</summary>
    public static void Pluck(float[] b, float start, float hz, float amp, float decay)
    {
        double p = 0;
        for (int i = (int)(start * Synth.Rate); i < b.Length; i++)
        {
            float t = Synth.Time(i) - start;
            if (t > decay * 10)
            {
                break;
            }

            p = Synth.Step(p, hz);
            b[i] += amp * (Synth.Triangle(p) * 0.8f + Synth.Square(p) * 0.2f) * Synth.Perc(t, 0.004f, decay);
        }
    }

    public static void Blip(float[] b, float start, float hz, float length)
    {
        double p = 0;
        int end = Math.Min(b.Length, (int)((start + length) * Synth.Rate));
        for (int i = (int)(start * Synth.Rate); i < end; i++)
        {
            float t = Synth.Time(i) - start;
            p = Synth.Step(p, hz);
            // Swell is zero at both ends, so the cut at end makes no click; the peak comes a tenth
            // of the way in.
            b[i] += Synth.Sine(p) * Synth.Swell(t, length, 0.1f);
        }
    }

    /// <summary>A falling sine, the body of every thump, boom and knock.</summary>
    public static void Thump(float[] b, float start, float fromHz, float toHz, float sweep, float amp, float decay)
    {
        double p = 0;
        for (int i = (int)(start * Synth.Rate); i < b.Length; i++)
        {
            float t = Synth.Time(i) - start;
            if (t > decay * 10)
            {
                break;
            }

            // The gap to toHz shrinks to 37% every sweep seconds: 400 to 200 Hz with a sweep of
            // 0.01 stands near 274 Hz after 10 ms. A sweep of zero would give NaN at t = 0.
            p = Synth.Step(p, toHz + (fromHz - toHz) * MathF.Exp(-t / sweep));
            b[i] += amp * Synth.Sine(p) * Synth.Perc(t, 0.001f, decay);
        }
    }

    /// <summary>Noise through a low-pass whose cutoff falls from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void Burst(float[] b, Noise n, float start, float fromHz, float toHz, float sweep, float amp, float decay, float highPass = 20f)
    {
        var lp = new OnePole();
        var hp = new OnePole();
        for (int i = (int)(start * Synth.Rate); i < b.Length; i++)
        {
            float t = Synth.Time(i) - start;
            float env = Synth.Perc(t, 0.0008f, decay);
            if (t > decay * 9)
            {
                break;
            }

            float cutoff = toHz + (fromHz - toHz) * MathF.Exp(-t / sweep);
            // The two filters in series leave a band between highPass and the falling cutoff. One
            // noise value is drawn per sample, so a longer decay also shifts what later layers
            // draw.
            b[i] += amp * env * hp.High(lp.Low(n.Next(), cutoff), highPass);
        }
    }

    /// <summary>Noise rung through a resonator: the ping of metal or the knock of wood.</summary>
    public static void Ring(float[] b, Noise n, float start, float hz, float q, float amp, float decay)
    {
        var r = new Resonator();
        for (int i = (int)(start * Synth.Rate); i < b.Length; i++)
        {
            float t = Synth.Time(i) - start;
            if (t > decay * 9)
            {
                break;
            }

            // Only the first 4 ms, about 176 samples, are fed noise; after that the resonator
            // rings on its own stored energy, longer for a higher q.
            float excite = t < 0.004f ? n.Next() : 0f;
            b[i] += amp * r.Band(excite, hz, q) * Synth.Perc(t, 0.0005f, decay);
        }
    }
}
