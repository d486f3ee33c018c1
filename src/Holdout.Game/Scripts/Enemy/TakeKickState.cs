/// <summary>Knocked back by a kick for the attacker's stagger time.</summary>
public sealed class TakeKickState : State
{
    internal Enemy _enemy;
    internal float _currentTimeKickState;

    public TakeKickState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
