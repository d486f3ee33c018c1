using Holdout.Behaviours.Battle;

namespace Holdout.Behaviours.Records;

/// <summary>One run in numbers: the days it held, what put the attackers down, the coins it earned and its time on the street.</summary>
public readonly record struct RunNumbers(int DaysHeld, int Head, int Body, int Leg, int Kick, int Blast, int Coins, int Seconds, bool Won)
{
    public int Kills => Head + Body + Leg + Kick + Blast;

    public int KillsBy(KillCause cause) => cause switch
    {
        KillCause.Head => Head,
        KillCause.Body => Body,
        KillCause.Leg => Leg,
        KillCause.Kick => Kick,
        _ => Blast,
    };

    /// <summary>This run with one more day's fighting added: its kills and time, and the day itself and its pay if it was won.</summary>
    public RunNumbers With(BattleStats day, bool dayWon, int coins) => this with
    {
        DaysHeld = Sum(DaysHeld, dayWon ? 1 : 0),
        Head = Sum(Head, day.Kills(KillCause.Head)),
        Body = Sum(Body, day.Kills(KillCause.Body)),
        Leg = Sum(Leg, day.Kills(KillCause.Leg)),
        Kick = Sum(Kick, day.Kills(KillCause.Kick)),
        Blast = Sum(Blast, day.Kills(KillCause.Blast)),
        Coins = Sum(Coins, dayWon ? coins : 0),
        Seconds = Sum(Seconds, (int)MathF.Round(day.Seconds)),
    };

    // A hand-edited file may hold counts near the top of the range; they stop there rather than wrap.
    private static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, 0, int.MaxValue);

    /// <summary>
    /// Whether this run outranks <paramref name="other"/>: a won run beats a lost one, then more days
    /// held, then more attackers put down, then the quicker time.
    /// </summary>
    public bool Beats(RunNumbers other)
    {
        if (Won != other.Won)
        {
            return Won;
        }

        if (DaysHeld != other.DaysHeld)
        {
            return DaysHeld > other.DaysHeld;
        }

        return Kills != other.Kills ? Kills > other.Kills : Seconds < other.Seconds;
    }
}
