using Holdout.Engine.Core;

/// <summary>The attacker's body: a body wound, then a body death.</summary>
public sealed class Body : Component
{
    private const int WoundAt = 50;

    internal Enemy _enemy = null!;
    internal int _healthBody;

    /// <summary>A bullet hit the zone.</summary>
    public void TakeDamage(int damage)
    {
        _healthBody -= damage;
        _enemy.ZoneHit();
        Log.Write("BODY DAMAGE");
        if (_healthBody <= 0)
        {
            _enemy.BodyShot();
        }

        if (_healthBody <= WoundAt)
        {
            _enemy.boolWoundBodyState = true;
        }
    }
}
