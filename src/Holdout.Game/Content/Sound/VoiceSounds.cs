namespace Holdout.Content.Sound;

/// <summary>
/// Throats: a buzzing source (sawtooth plus breath) shaped by two formant resonators into a vowel.
/// Groans vary by seed in pitch, vowel, length and wobble, so a crowd never sounds like one loop.
/// </summary>
internal static class VoiceSounds
{
    private readonly record struct Vowel(float F1, float F2);

    // "uh", "oh", "ah", "aw", "eh": the moans of the undead live in the back of the mouth.
    private static readonly Vowel[] Vowels = [new(600, 1000), new(480, 850), new(780, 1150), new(650, 920), new(520, 1500)];

    /// <param name="index">Which of the groans; each is a different voice.</param>
    public static float[] Groan(Noise n, int index)
    {
        float length = n.Range(0.6f, 1.1f);
        float pitch = n.Range(70f, 125f);
        var from = Vowels[index % Vowels.Length];
        var to = Vowels[(index * 3 + 1) % Vowels.Length];
        return Voice(n, length, pitch, pitch * n.Range(0.7f, 0.95f), from, to, breath: n.Range(0.25f, 0.6f), growl: n.Range(0.2f, 0.6f));
    }

    public static float[] Hurt(Noise n) =>
        Voice(n, 0.28f, 190f, 130f, new Vowel(700, 1200), new Vowel(550, 1000), breath: 0.3f, growl: 0.05f);

    public static float[] Attack(Noise n) =>
        Voice(n, 0.45f, 150f, 95f, new Vowel(800, 1300), new Vowel(620, 1050), breath: 0.7f, growl: 0.8f);

    /// <summary>The psycho monster's shriek: high, breathy, with a fast nervous vibrato.</summary>
    public static float[] PsychoScream(Noise n) =>
        Voice(n, 1.1f, 420f, 300f, new Vowel(900, 2200), new Vowel(750, 1700), breath: 0.9f, growl: 0.4f, vibratoHz: 13f);

    private static float[] Voice(Noise n, float length, float startHz, float endHz, Vowel from, Vowel to, float breath, float growl, float vibratoHz = 5f)
    {
        var b = Synth.Buffer(length);
        var f1 = new Resonator();
        var f2 = new Resonator();
        var breathFilter = new OnePole();
        double phase = 0;
        float wobbleRate = n.Range(2f, 5f), wobblePhase = n.Range(0f, 6.28f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float x = t / length;
            float hz = startHz + (endHz - startHz) * x;
            hz *= 1f + 0.04f * MathF.Sin(t * MathF.Tau * wobbleRate + wobblePhase) + 0.015f * MathF.Sin(t * MathF.Tau * vibratoHz);

            // Growl: the source stutters in amplitude at a low rate, like a rattling throat.
            float rattle = 1f - growl * (0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 28f));
            phase = Synth.Step(phase, hz);
            float source = Synth.Saw(phase) * rattle + breathFilter.High(n.Next(), 800f) * breath;
            float a1 = from.F1 + (to.F1 - from.F1) * x, a2 = from.F2 + (to.F2 - from.F2) * x;
            float voiced = f1.Band(source, a1, 6f) + 0.6f * f2.Band(source, a2, 8f);
            b[i] = voiced * Synth.Swell(t, length, 0.25f);
        }

        return b;
    }
}
