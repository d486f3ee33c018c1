/// <summary>Death by a shot during a kick stagger.</summary>
public sealed class DeadKickState : State
{
    internal Enemy _enemy;

    public DeadKickState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
