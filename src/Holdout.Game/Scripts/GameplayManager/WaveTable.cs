using System.Globalization;

/// <summary>
/// Who walks in on which day and wave, and what a won day pays. Each row is written the way the
/// level design sheet has it: "point:template" in creation order, where "r3" and "r4" mean a
/// random template from the first three or four. Some rows break the run of spawn points on
/// purpose (day 18 wave 2, day 9 wave 3, day 8 wave 3, day 5 wave 3, day 1 wave 1): keep them.
/// </summary>
internal static class WaveTable
{
    public const int FirstDay = 20;
    public const int Waves = 3;

    private static readonly (int Day, int Wave, string Spawns)[] Rows =
    [
        (20, 1, "0:r3"),
        (20, 2, "0:r3 3:r3"),
        (20, 3, "0:r3 1:r3"),
        (19, 1, "0:r3 1:r3 5:r3"),
        (19, 2, "0:r3 1:r3 5:r3 3:r3"),
        (19, 3, "0:r3 1:r3 6:r3 3:r3"),
        (18, 1, "0:r3 1:r3 2:r3 3:r3"),
        (18, 2, "0:r3 1:r3 2:r3 10:r3 9:r3"),
        (18, 3, "0:r3 1:r3 2:r3 3:r3 4:r3"),
        (17, 1, "0:r3 1:r3 2:r3 3:r3"),
        (17, 2, "0:r3 1:r3 2:r3 3:r3 4:r3"),
        (17, 3, "0:r3 1:r3 2:r3 7:3"),
        (16, 1, "0:3 1:r3 2:r3 3:r3 5:r3"),
        (16, 2, "0:3 1:r3 2:r3 3:r3 4:r3"),
        (16, 3, "0:3 1:r3 2:r3 3:r3 6:r3 7:3"),
        (15, 1, "0:3 1:r3 2:r3 3:r3 6:r3 7:3 8:r3 9:r3"),
        (15, 2, "0:3 1:r3 2:r3 3:r3 6:r3 7:3 8:r3 9:r3 10:3"),
        (15, 3, "0:4 4:r3 5:r3 6:r3 9:3"),
        (14, 1, "0:4 1:r3 2:r3 3:r3 4:3 5:r3 6:r3"),
        (14, 2, "0:3 1:r3 2:r3 3:r3 4:4 5:r3 6:r3"),
        (14, 3, "0:4 1:r3 2:r3 3:r3 4:4 5:r3 6:r3 7:r3 8:3 10:3"),
        (13, 1, "0:3 1:r3 2:3 3:r3 4:3 5:r3 6:r3"),
        (13, 2, "0:3 1:r3 2:3 3:r3 4:4 5:r3 6:r3 9:4"),
        (13, 3, "0:3 1:r3 2:r3 3:r3 4:4 5:r3 6:3 7:r3 8:4 10:4"),
        (12, 1, "0:4 1:r3 2:r3 3:r3 4:4 5:r3 6:3 7:r3 8:4 10:4"),
        (12, 2, "0:3 1:r3 2:4 3:r3 4:3 5:r3 6:r3 9:4"),
        (12, 3, "3:5"),
        (11, 1, "0:3 1:r3 2:r3 3:r3 4:3 5:r3 6:3 7:r3 8:r3 9:r3"),
        (11, 2, "0:r3 1:r3 2:r3 3:r3 4:r3 6:5"),
        (11, 3, "0:r3 1:r3 2:r3 3:5 4:r3 5:r3 10:3"),
        (10, 1, "0:r3 1:3 2:r3 3:5 4:r3 5:r3 7:3 10:r3"),
        (10, 2, "0:r3 1:r3 2:r3 3:5 4:r3 5:r3 8:4 10:4"),
        (10, 3, "0:5 1:r3 2:r3 3:r3 9:5"),
        (9, 1, "0:4 1:r3 2:r3 3:r3 4:r3 7:3 9:5"),
        (9, 2, "0:r3 1:r3 2:r3 3:4 4:r3 5:r3 8:3 10:4"),
        (9, 3, "0:5 1:r3 2:r3 0:r3 1:r3 2:r3"),
        (8, 1, "0:r4 1:r4 2:r4 3:r4 4:r4 5:r4 7:4 8:5"),
        (8, 2, "0:5 1:r4 2:r4 3:r4 4:r4 5:r4 7:4 8:4"),
        (8, 3, "0:4 1:r4 2:r4 8:5 4:r4 5:r4 7:4 8:5"),
        (7, 1, "0:r4 1:r4 2:r4 3:r4 4:r4 5:4 6:4 7:5"),
        (7, 2, "0:r3 1:r3 2:r3 3:4 4:r3 5:r3 8:3 10:4"),
        (7, 3, "0:6 5:r3 6:r3 7:r3"),
        (6, 1, "0:r4 1:6 2:r4 3:r4 4:r4 5:4 6:3 7:3"),
        (6, 2, "0:r3 1:r3 2:r4 3:r4 4:r4 5:r4 6:r4 7:r4 8:4 9:6"),
        (6, 3, "0:r3 1:r3 2:r4 3:6 4:r4 5:r4 6:r4 7:r4 8:4 9:6"),
        (5, 1, "0:r3 1:r3 2:r4 3:r4 4:r4 5:r4 6:r4 7:r4 8:4 9:6"),
        (5, 2, "0:r3 1:r3 2:r4 3:5 4:r4 5:r4 8:4 9:6"),
        (5, 3, "0:r3 1:r3 2:r4 3:4 3:4 5:r4 6:r4 7:r4 8:5 9:6"),
        (4, 1, "0:4 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:r4"),
        (4, 2, "0:r3 1:r3 2:r3 3:r3 4:r3 5:5 6:r3 7:r3 8:5 9:r3 10:r3"),
        (4, 3, "0:6 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:4"),
        (3, 1, "0:5 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:r4 15:3"),
        (3, 2, "0:4 1:r3 2:r3 3:r3 4:r3 5:5 6:r3 7:r3 8:5 9:r3 10:r3 14:4"),
        (3, 3, "0:6 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:4 14:4 15:3"),
        (2, 1, "0:5 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:r4 14:6 15:5"),
        (2, 2, "0:4 1:r3 2:r3 3:r3 4:r3 5:5 6:r3 7:r3 8:5 9:r3 10:r3 12:r3 13:r3 14:4"),
        (2, 3, "0:6 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:4 12:r3 13:r3 14:4 15:3"),
        (1, 1, "0:r3 1:r3 2:4 3:r3 4:r3 5:5 6:r3 7:r3 8:6 9:r3 10:r3 11:4 12:3 13:4 14:5 10:r3"),
        (1, 2, "0:r3 1:r3 2:5 3:r3 4:r3 5:5 6:r3 7:r3 8:6 9:r3 10:r3 11:3 12:2 13:1 14:6 15:5"),
        (1, 3, "0:6 1:6 2:5 3:r3 4:r3 5:6 6:r3 7:r3 8:5 9:r3 10:r3 11:6 12:5 13:6 14:6 15:5"),
    ];

    /// <summary>The day's pay as [low, high): the odd highs (4621, 8700) are what the economy was tuned with.</summary>
    private static readonly (int FromDay, int ToDay, int Low, int High)[] Rewards =
    [
        (20, 20, 2000, 2100),
        (19, 19, 2950, 3050),
        (18, 17, 3500, 3600),
        (16, 16, 3700, 3800),
        (15, 15, 3800, 3900),
        (14, 14, 4000, 4100),
        (13, 13, 4100, 4200),
        (12, 12, 4200, 4300),
        (11, 11, 4250, 4350),
        (10, 10, 4400, 4500),
        (9, 9, 3900, 4621),
        (8, 7, 4500, 4621),
        (6, 6, 4500, 5200),
        (5, 5, 4600, 8700),
        (4, 1, 4600, 5200),
    ];

    // Parsed once: a wave start then walks a ready array instead of reading text.
    private static readonly WaveSpawn[][] Parsed = Parse();

    public static bool HasDay(int day) => day >= 1 && day <= FirstDay;

    /// <summary>The spawns of one wave in creation order; empty for a wave number outside 1 to 3.</summary>
    public static ReadOnlySpan<WaveSpawn> Wave(int day, int wave) =>
        HasDay(day) && wave >= 1 && wave <= Waves ? Parsed[Index(day, wave)] : [];

    public static (int Low, int High) Reward(int day)
    {
        foreach (var r in Rewards)
        {
            if (day <= r.FromDay && day >= r.ToDay)
            {
                return (r.Low, r.High);
            }
        }

        throw new ArgumentOutOfRangeException(nameof(day), day, "no reward for this day");
    }

    private static int Index(int day, int wave) => (FirstDay - day) * Waves + wave - 1;

    private static WaveSpawn[][] Parse()
    {
        var parsed = new WaveSpawn[FirstDay * Waves][];
        foreach (var (day, wave, spawns) in Rows)
        {
            parsed[Index(day, wave)] = spawns.Split(' ').Select(ParseEntry).ToArray();
        }

        return parsed;
    }

    private static WaveSpawn ParseEntry(string entry)
    {
        var parts = entry.Split(':');
        int point = int.Parse(parts[0], CultureInfo.InvariantCulture);
        return parts[1][0] == 'r'
            ? new WaveSpawn(point, -1, int.Parse(parts[1].AsSpan(1), CultureInfo.InvariantCulture))
            : new WaveSpawn(point, int.Parse(parts[1], CultureInfo.InvariantCulture), 0);
    }
}
