/// <summary>Death by a shot during a kick stagger; the body stays solid where it fell.</summary>
public sealed class DeadKickState : State
{
    internal Enemy _enemy;

    public DeadKickState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter()
    {
        var enemy = _enemy;
        enemy.RaiseStateFlag(this);
        enemy._animator.StopPlayback();
        enemy._animator.CrossFade("Deadkick", 0.05f);
        enemy._currentSpeed = 0f;
        enemy.AudioPlayBodyshot();
        enemy.Dead(true);
    }
}
