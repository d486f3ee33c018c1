/// <summary>A kick's timeline, counted in seconds from the moment the boot goes out.</summary>
public static class KickTimings
{
    /// <summary>The player stands still while the boot swings.</summary>
    public const float StandStillSeconds = 0.7f;

    /// <summary>No second kick before this, so a held kick key kicks once every this many seconds.</summary>
    public const float CooldownSeconds = 2f;

    /// <summary>The kick's hit box knocks back the first attacker it meets within this; one met later is passed over.</summary>
    public const float ReachSeconds = 0.3f;

    /// <summary>A kick's copy is cleared away this long after it appears, well after its reach is spent.</summary>
    public const float CopySeconds = 1f;
}
