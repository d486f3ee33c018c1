namespace Holdout.Autoplay;

/// <summary>
/// One day of a simulated run: survived or not, what was left after it, and what it cost: the health
/// lost on the street, the coins spent in the shop before it, and the grenades and blocks used up.
/// </summary>
public sealed record DayRecord(int Day, bool Survived, int Health, int Coins, double Seconds, int HealthLost = 0, int Spent = 0, int Used = 0);
