using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>The attacker's head: a head wound, then a head death with gore.</summary>
public sealed class Head : Component
{
    internal Enemy _enemy = null!;
    internal int _healthHead;
    internal SceneObject _bloodMeet = null!;
    internal SpriteRenderer _spriteRenderer = null!;

    /// <summary>A bullet hit the zone.</summary>
    public void TakeDamage(int damage) => throw new NotImplementedException();
}
