/// <summary>Death in a grenade blast, falling away from the blast.</summary>
public sealed class DeadBangState : State
{
    internal Enemy _enemy;

    public DeadBangState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
