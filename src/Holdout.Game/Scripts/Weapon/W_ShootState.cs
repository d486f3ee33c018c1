/// <summary>Automatic fire while the trigger is held.</summary>
public sealed class W_ShootState : W_State
{
    internal Weapon _weapon;

    public W_ShootState(Weapon weapon)
    {
        _weapon = weapon;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();

    internal void Fire() => throw new NotImplementedException();
}
