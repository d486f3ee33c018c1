using Holdout.Engine.Time;

/// <summary>Reloading: the reload task refills the magazine and outlives the state.</summary>
public sealed class W_ReloadingState : W_State
{
    internal Weapon _weapon;

    public W_ReloadingState(Weapon weapon)
    {
        _weapon = weapon;
    }

    public override void Enter() => throw new NotImplementedException();

    public override void Exit() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();

    /// <summary>The reload task, run on the weapon so it outlives this state.</summary>
    internal IEnumerator<Wait> ReloadingWeapon() => throw new NotImplementedException();
}
