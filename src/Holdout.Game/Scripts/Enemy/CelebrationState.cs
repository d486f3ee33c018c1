/// <summary>The player is dead: the attacker stands and celebrates.</summary>
public sealed class CelebrationState : State
{
    internal Enemy _enemy;

    public CelebrationState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
