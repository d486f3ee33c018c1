/// <summary>One armed shot per press, with scatter.</summary>
public sealed class W_OneShootState : W_State
{
    internal Weapon _weapon;

    public W_OneShootState(Weapon weapon)
    {
        _weapon = weapon;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();

    internal void Fire() => throw new NotImplementedException();
}
