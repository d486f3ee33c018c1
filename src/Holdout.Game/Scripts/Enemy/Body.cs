using Holdout.Engine.Core;

/// <summary>The attacker's body: a body wound, then a body death.</summary>
public sealed class Body : Component
{
    internal Enemy _enemy = null!;
    internal int _healthBody;

    /// <summary>A bullet hit the zone.</summary>
    public void TakeDamage(int damage) => throw new NotImplementedException();
}
