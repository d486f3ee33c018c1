/// <summary>The firearm at rest.</summary>
public sealed class W_IdleState : W_State
{
    internal Weapon _weapon;

    public W_IdleState(Weapon weapon)
    {
        _weapon = weapon;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();
}
