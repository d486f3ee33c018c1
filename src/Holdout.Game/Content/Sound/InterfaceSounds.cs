namespace Holdout.Content.Sound;

/// <summary>Menu and HUD blips: short, tonal, easy on the ear when pressed a hundred times.</summary>
internal static class InterfaceSounds
{
    public static float[] Click(Noise n)
    {
        var b = Synth.Buffer(0.045f);
        var hp = new OnePole();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            phase = Synth.Step(phase, 1900f - 6000f * t);
            b[i] = Synth.Sine(phase) * Synth.Perc(t, 0.001f, 0.008f) + hp.High(n.Next(), 3000f) * Synth.Perc(t, 0.0005f, 0.003f) * 0.6f;
        }

        return b;
    }

    /// <summary>Two bright bell notes a fifth apart, the second ringing longer: money well spent.</summary>
    public static float[] Buy(Noise n)
    {
        var b = Synth.Buffer(0.5f);
        Tones.Bell(b, 0f, 1318.5f, 0.7f, 0.08f);
        Tones.Bell(b, 0.085f, 1975.5f, 0.8f, 0.16f);
        return b;
    }

    public static float[] Select(Noise n)
    {
        var b = Synth.Buffer(0.12f);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            phase = Synth.Step(phase, 660f + 330f * MathF.Min(1f, t / 0.03f));
            b[i] = (Synth.Triangle(phase) * 0.7f + Synth.Sine(phase * 2) * 0.3f) * Synth.Perc(t, 0.003f, 0.035f);
        }

        return b;
    }

    /// <summary>A low, slightly sour buzz: two detuned squares, darkened so it scolds without hurting.</summary>
    public static float[] Error(Noise n)
    {
        var b = Synth.Buffer(0.32f);
        var lp = new OnePole();
        double a = 0, c = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            a = Synth.Step(a, 110f);
            c = Synth.Step(c, 116.5f);
            float gate = t < 0.12f || t > 0.16f ? 1f : 0.25f;
            b[i] = lp.Low(Synth.Square(a) + Synth.Square(c), 1200f) * Synth.Swell(t, 0.32f, 0.05f) * gate;
        }

        return b;
    }

    public static float[] Pause(Noise n)
    {
        var b = Synth.Buffer(0.16f);
        Tones.Blip(b, 0f, 880f, 0.05f);
        Tones.Blip(b, 0.06f, 660f, 0.08f);
        return b;
    }

    /// <summary>Rising major arpeggio with a bell on top: the day is held.</summary>
    public static float[] DayWon(Noise n)
    {
        var b = Synth.Buffer(1.3f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int k = 0; k < notes.Length; k++)
        {
            Tones.Pluck(b, k * 0.11f, notes[k], 0.55f, k == notes.Length - 1 ? 0.45f : 0.16f);
        }

        Tones.Bell(b, 0.33f, 2093f, 0.3f, 0.35f);
        Tones.Pluck(b, 0.33f, 261.63f, 0.4f, 0.5f);
        return b;
    }

    /// <summary>A falling minor line over a low drone that sags in pitch: it is over.</summary>
    public static float[] GameOver(Noise n)
    {
        var b = Synth.Buffer(2.0f);
        float[] notes = [440f, 349.23f, 293.66f, 277.18f];
        for (int k = 0; k < notes.Length; k++)
        {
            Tones.Pluck(b, k * 0.28f, notes[k], 0.5f, k == notes.Length - 1 ? 0.7f : 0.25f);
        }

        var lp = new OnePole();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            phase = Synth.Step(phase, 73.4f * (1f - 0.06f * t / 2f) + MathF.Sin(t * 30f) * 0.8f);
            b[i] += lp.Low(Synth.Saw(phase), 500f) * 0.45f * Synth.Swell(t, 2.0f, 0.35f);
        }

        return b;
    }
}
