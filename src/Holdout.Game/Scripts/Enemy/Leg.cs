using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>The attacker's legs: a leg death with gore, and never a wound.</summary>
public sealed class Leg : Component
{
    internal Enemy _enemy = null!;
    internal int _healthLeg;
    internal SceneObject _bloodMeet = null!;
    internal SpriteRenderer _spriteRenderer = null!;

    protected override void OnCreated()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>()!;
        _spriteRenderer.Visible = true;
    }

    /// <summary>A bullet hit the zone.</summary>
    public void TakeDamage(int damage)
    {
        _healthLeg -= damage;
        _enemy.ZoneHit();

        // The legs log as the body does: the log tells flesh from skull, not limb from trunk.
        Log.Write("BODY DAMAGE");
        if (_healthLeg <= 0)
        {
            _spriteRenderer.Visible = false;
            Create(_bloodMeet, Transform.Position, Transform.Rotation);
            _enemy.LegShot();
        }
    }
}
