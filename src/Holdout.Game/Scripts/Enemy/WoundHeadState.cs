/// <summary>Walking on with a head wound, slower.</summary>
public sealed class WoundHeadState : State
{
    internal Enemy _enemy;

    public WoundHeadState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
