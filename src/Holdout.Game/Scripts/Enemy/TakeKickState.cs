/// <summary>Knocked back by a kick for the attacker's stagger time.</summary>
public sealed class TakeKickState : State
{
    internal Enemy _enemy;
    internal float _currentTimeKickState;

    public TakeKickState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter()
    {
        var enemy = _enemy;
        enemy.RaiseStateFlag(this);
        enemy._animator.StopPlayback();
        enemy._animator.CrossFade("Takekick", 0f);
        enemy._currentSpeed = 0f;
        _currentTimeKickState = enemy._timeKickState;
        enemy.isKick = true;
        enemy.AudioPlayTakeKick();

        // The body collider goes off so the kick area cannot land a second blow during the stagger.
        enemy.objectColliders[0].Enabled = false;
    }

    public override void Update()
    {
        _currentTimeKickState -= _enemy.FrameTime;
        if (_currentTimeKickState <= 0f)
        {
            _enemy.isKick = false;
            _enemy._stateMachine.ChangeState(_enemy._moveState);
        }
    }
}
