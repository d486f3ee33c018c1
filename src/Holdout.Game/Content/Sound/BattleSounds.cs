namespace Holdout.Content.Sound;

/// <summary>Battle sounds that belong to the scene rather than to a weapon or an attacker.</summary>
internal static class BattleSounds
{
    /// <summary>Hauling a barricade block up to set it: a scrape of wood and two knocks as it is squared.</summary>
    public static float[] BlockDraw(Noise n)
    {
        var b = Synth.Buffer(0.32f);
        Tones.Burst(b, n, 0f, 900f, 400f, 0.12f, 0.25f, 0.08f, 150f);
        Tones.Ring(b, n, 0.12f, 280f, 9f, 0.45f, 0.04f);
        Tones.Thump(b, 0.12f, 130f, 90f, 0.02f, 0.4f, 0.03f);
        Tones.Ring(b, n, 0.22f, 330f, 9f, 0.35f, 0.035f);
        return b;
    }
}
