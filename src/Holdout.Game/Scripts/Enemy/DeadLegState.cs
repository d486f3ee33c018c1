/// <summary>Death by a leg shot.</summary>
public sealed class DeadLegState : State
{
    internal Enemy _enemy;

    public DeadLegState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter()
    {
        var enemy = _enemy;
        enemy.RaiseStateFlag(this);
        // RaiseStateFlag lowers the other states' flags but never touches this one, so it is
        // raised here by hand and Exit must lower it, or it would stay true in the next state.
        enemy.boolDeadLegshotState = true;
        enemy._animator.StopPlayback();
        enemy._animator.CrossFade("Deadleg", 0.01f);
        enemy._currentSpeed = 0f;
        enemy._boxCollider.Enabled = false;
        enemy.AudioPlayBodyshot();
        enemy.Dead(true);
    }

    public override void Exit()
    {
        _enemy.boolDeadLegshotState = false;
    }
}
