/// <summary>The player is dead: the attacker stands and celebrates.</summary>
public sealed class CelebrationState : State
{
    internal Enemy _enemy;

    public CelebrationState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter()
    {
        _enemy.RaiseStateFlag(this);
        _enemy._animator.StopPlayback();
        _enemy._animator.CrossFade("Celebration", 0.1f);
    }

    public override void Exit() => _enemy._animator.StopPlayback();
}
