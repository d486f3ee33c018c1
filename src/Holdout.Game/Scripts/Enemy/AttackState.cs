/// <summary>Striking at the player or the block in the way until the target moves out of reach.</summary>
public sealed class AttackState : State
{
    internal Enemy _enemy;

    public AttackState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
