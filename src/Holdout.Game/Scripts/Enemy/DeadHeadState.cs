/// <summary>Death by a head shot.</summary>
public sealed class DeadHeadState : State
{
    internal Enemy _enemy;

    public DeadHeadState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter()
    {
        var enemy = _enemy;
        enemy.RaiseStateFlag(this);
        enemy._animator.StopPlayback();
        enemy._animator.CrossFade("Deadhead", 0.1f);
        enemy._currentSpeed = 0f;
        enemy._boxCollider.Enabled = false;
        enemy.AudioPlayHeadshot();
        // Each entry reports a death through EventManager and asks for removal after ten seconds,
        // so entering twice for one attacker would report it twice.
        enemy.Dead(true);
    }
}
