using Holdout.Engine.Core;

/// <summary>The kick's short-lived hit box: knocks back the first attacker it touches.</summary>
public sealed class KickArea : Component
{
    internal float _TimeKickActiveState;
}
