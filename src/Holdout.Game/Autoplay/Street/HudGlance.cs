using System.Numerics;

namespace Holdout.Autoplay.Street;

/// <summary>
/// What a glance at the battle's HUD and panels tells: the rounds in the magazine, whether a reload
/// is under way, the grenades and blocks carried, how hurt the player is, and which of the buttons
/// that move the day on (call the next wave, on to the shop once the day is won) can be pressed.
/// </summary>
internal sealed class HudGlance(ScreenView screen, TacticsTuning tune)
{
    public int? Ammo => screen.Number("AmmoCount");
    public int? FullMagazine => screen.Number("AmmoFull");
    public bool Reloading => screen.Text("Reloading") is not null;
    public int Grenades => screen.Number("GrenadeCount") ?? 0;
    public int Blocks => screen.Number("BlockCount") ?? 0;
    public bool Hurt => (screen.Fill("HealthFill") ?? 1f) <= tune.HurtFill;

    /// <summary>The button that calls the next wave in now; null while a wave is on.</summary>
    public Vector2? CallWaveButton => screen.Button("StartWaveFast");

    /// <summary>The day-won panel's button on to the shop; null until the day is won.</summary>
    public Vector2? DayWonButton => screen.Button("ChangeScene2Finish");
}
