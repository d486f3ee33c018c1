/// <summary>
/// The psycho meter's bands, calmest first: the saved value falls in the first band it is above, and
/// that band sets both the walk (speeds, and how weak the gait looks) and the hands' extra recoil.
/// At 0 or below no band applies, and the walk and the arm each keep what they had.
/// </summary>
public static class PsychoBands
{
    /// <param name="Above">The band holds every value above this one (and not above the band before it).</param>
    /// <param name="Recoil">Degrees per second added to the firearm's upper recoil bound.</param>
    public readonly record struct Band(int Above, float SpeedVertical, float SpeedHorizontal, float WalkAnim, float WalkDiagonalAnim, int Recoil);

    private static readonly Band[] Bands =
    [
        new(90, 12, 16, 0f, 0f, 0),
        new(80, 11, 15, 0.1f, 0.01f, 5),
        new(70, 10, 14, 0.2f, 0.07f, 10),
        new(60, 9, 13, 0.2f, 0.1f, 20),
        new(50, 8, 10, 0.25f, 0.15f, 35),
        new(40, 7, 9, 0.3f, 0.17f, 40),
        new(30, 6, 8, 0.35f, 0.19f, 45),
        new(0, 5, 7, 0.4f, 0.2f, 60),
    ];

    /// <summary>The band the saved psycho value falls in; none at 0 or below.</summary>
    public static Band? For(int psycho)
    {
        foreach (var band in Bands)
        {
            if (psycho > band.Above)
            {
                return band;
            }
        }

        return null;
    }
}
