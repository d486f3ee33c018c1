using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>The attacker's head: a head wound, then a head death with gore.</summary>
public sealed class Head : Component
{
    private const int WoundAt = 30;

    internal Enemy _enemy = null!;
    internal int _healthHead;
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
        _healthHead -= damage;
        _enemy.ZoneHit();
        Log.Write("HEAD DAMAGE");
        if (_healthHead <= 0)
        {
            _spriteRenderer.Visible = false;
            Create(_bloodMeet, Transform.Position, Transform.Rotation);
            _enemy.HeadShot();
        }

        // Every hit at or below the mark re-issues the order, so one lost while attacking comes back.
        if (_healthHead <= WoundAt)
        {
            _enemy.boolWoundHeadState = true;
        }
    }
}
