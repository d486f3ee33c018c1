/// <summary>Death by a leg shot.</summary>
public sealed class DeadLegState : State
{
    internal Enemy _enemy;

    public DeadLegState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
