namespace Holdout.Content.Scenes;

/// <summary>What a firearm's tuning comes to for the person reading its shop tile.</summary>
internal static class ShopFirearmStats
{
    private const float FramesPerSecond = 60f;

    /// <summary>
    /// Rounds a minute at the game's 60 frames a second, rounded to tens: a shot leaves on the first
    /// frame the fire timer has run out, and held automatic fire runs that timer down twice a frame,
    /// while a pistol's single shots wait out the whole cooldown (its best pace, pressing as fast as
    /// it allows).
    /// </summary>
    public static int RoundsPerMinute(BattleFirearms.FirearmTuning tuning)
    {
        float perFrame = tuning.IsPistol ? 1f : 2f;
        float frames = MathF.Max(1f, MathF.Ceiling(tuning.Cooldown * FramesPerSecond / perFrame - 1e-3f));
        return (int)MathF.Round(FramesPerSecond * 60f / frames / 10f) * 10;
    }
}
