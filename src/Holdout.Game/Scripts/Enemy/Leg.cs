using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>The attacker's legs: a leg death with gore.</summary>
public sealed class Leg : Component
{
    internal Enemy _enemy = null!;
    internal int _healthLeg;
    internal SceneObject _bloodMeet = null!;
    internal SpriteRenderer _spriteRenderer = null!;

    /// <summary>A bullet hit the zone.</summary>
    public void TakeDamage(int damage) => throw new NotImplementedException();
}
