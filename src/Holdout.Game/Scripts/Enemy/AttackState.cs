/// <summary>Striking at the player or the block in the way until the target moves out of reach.</summary>
public sealed class AttackState : State
{
    internal Enemy _enemy;

    public AttackState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter()
    {
        _enemy.RaiseStateFlag(this);
        _enemy._animator.CrossFade("Attack", 0.1f);
        _enemy._currentSpeed = 0f;
    }

    public override void Exit() => _enemy._animator.StopPlayback();

    public override void Update() => Strike(_enemy);

    /// <summary>
    /// Stands where it is; the strikes come from the attack animation. Static, so the attacker's own
    /// step runs it without fetching this object.
    /// </summary>
    internal static void Strike(Enemy enemy)
    {
        if (!enemy.IsBlock && enemy.TargetDistance() > enemy._maxTransitionRange)
        {
            enemy._stateMachine.ChangeState(enemy._moveState);
        }

        if (enemy._player._currentHealth <= 0)
        {
            enemy._stateMachine.ChangeState(enemy._celebrationState);
        }
    }
}
