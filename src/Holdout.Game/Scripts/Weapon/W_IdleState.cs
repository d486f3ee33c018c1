/// <summary>The firearm at rest.</summary>
public sealed class W_IdleState : W_State
{
    /// <summary>
    /// The weapon whose log Enter writes to; it is the only thing this state uses from it.
    /// </summary>
    internal Weapon _weapon;

    public W_IdleState(Weapon weapon)
    {
        _weapon = weapon;
    }

    public override void Enter() => _weapon.Say("Enter to W IDLE STATE");

    public override void Exit()
    {
    }

    public override void Update()
    {
    }
}
