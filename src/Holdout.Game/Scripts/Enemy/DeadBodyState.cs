/// <summary>Death by a body shot.</summary>
public sealed class DeadBodyState : State
{
    internal Enemy _enemy;

    public DeadBodyState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
