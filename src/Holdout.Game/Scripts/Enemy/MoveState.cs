/// <summary>Walking at the target; turns to an attack in range or at a block, and obeys wound orders.</summary>
public sealed class MoveState : State
{
    internal Enemy _enemy;

    public MoveState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
