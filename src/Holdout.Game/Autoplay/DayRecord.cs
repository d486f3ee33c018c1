namespace Holdout.Autoplay;

/// <summary>One day of a simulated run: survived or not, and what was left after it.</summary>
public sealed record DayRecord(int Day, bool Survived, int Health, int Coins, double Seconds);
