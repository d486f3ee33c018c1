/// <summary>Walking on with a body wound, slower.</summary>
public sealed class WoundBodyState : State
{
    internal Enemy _enemy;

    /// <summary>
    /// Only keeps the reference and touches nothing on the attacker, so the state can be built
    /// before the attacker's own fields are set.
    /// </summary>
    public WoundBodyState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
