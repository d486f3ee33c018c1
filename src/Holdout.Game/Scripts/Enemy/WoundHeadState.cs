/// <summary>Walking on with a head wound, slower.</summary>
public sealed class WoundHeadState : State
{
    internal Enemy _enemy;

    public WoundHeadState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter()
    {
        _enemy.RaiseStateFlag(this);
        _enemy._animator.StopPlayback();
        _enemy._animator.CrossFade("Woundhead", 0.2f);
        _enemy._currentSpeed = _enemy._speed / 1.2f;
    }

    public override void Exit()
    {
        _enemy._animator.StopPlayback();
        _enemy.boolWoundHeadState = false;
    }

    /// <summary>Limps on with the facing it had; only an attack leads back to walking.</summary>
    public override void Update()
    {
        var enemy = _enemy;
        enemy.StepTowardsTarget();
        if (enemy.TargetDistance() < enemy._transitionRange)
        {
            enemy._stateMachine.ChangeState(enemy._attackState);
        }

        if (enemy.IsBlock)
        {
            enemy._stateMachine.ChangeState(enemy._attackState);
        }
    }
}
