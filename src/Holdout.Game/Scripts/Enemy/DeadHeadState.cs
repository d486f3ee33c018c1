/// <summary>Death by a head shot.</summary>
public sealed class DeadHeadState : State
{
    internal Enemy _enemy;

    public DeadHeadState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
