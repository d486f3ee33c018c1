using Holdout.Engine.Core;

/// <summary>One attacker's blow: hurts the player it touches within its first second.</summary>
public sealed class DamageObject : Component
{
    internal int _damageAttack;
    internal float _TimeKickActiveState;
    internal Player _player = null!;
}
