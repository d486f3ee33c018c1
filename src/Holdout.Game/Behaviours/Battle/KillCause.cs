namespace Holdout.Behaviours.Battle;

/// <summary>What put an attacker down, as the day's numbers list it.</summary>
public enum KillCause
{
    Head,
    Body,
    Leg,
    Kick,
    Blast,
}
