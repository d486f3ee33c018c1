/// <summary>Death by a body shot.</summary>
public sealed class DeadBodyState : State
{
    internal Enemy _enemy;

    public DeadBodyState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter()
    {
        var enemy = _enemy;
        enemy.RaiseStateFlag(this);
        enemy._animator.StopPlayback();
        enemy._animator.CrossFade("Deadbody", 0.1f);
        enemy._currentSpeed = 0f;
        // ShotDeath has already switched off the objectColliders; this switches off the box on the
        // attacker's own object, which the kick death leaves on.
        enemy._boxCollider.Enabled = false;
        enemy.AudioPlayBodyshot();
        enemy.Dead(true);
    }
}
