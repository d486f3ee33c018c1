using Holdout.Engine.Time;

/// <summary>Reloading: the reload task refills the magazine and outlives the state.</summary>
public sealed class W_ReloadingState : W_State
{
    internal Weapon _weapon;

    public W_ReloadingState(Weapon weapon)
    {
        _weapon = weapon;
    }

    public override void Enter()
    {
        _weapon.Say("ENTER W RELOADING STATE");
        _weapon.Anim.StopPlayback();
        _weapon.Anim.CrossFade("Reloading", 0f);
        _weapon.StartTask(ReloadingWeapon());
    }

    /// <summary>Leaving does not stop the reload: the task belongs to the weapon and finishes on its own.</summary>
    public override void Exit()
    {
        _weapon.Say("EXITE W RELOADING STATE");
        _weapon.Anim.StopPlayback();
    }

    public override void Update()
    {
    }

    /// <summary>
    /// The reload task, run on the weapon so it outlives this state. It fills the magazine but leaves
    /// the state alone: the next press or release takes the weapon out of reloading.
    /// </summary>
    internal IEnumerator<Wait> ReloadingWeapon()
    {
        _weapon._isReloading = true;
        yield return Wait.ForSeconds(0.15f);
        _weapon.AudioPlayReloading();
        yield return Wait.ForSeconds(_weapon._reloadingTime);
        _weapon._isReloading = false;
        _weapon._currentAmmo = _weapon._fullAmmo;
        _weapon._isHaveAmmo = true;
    }
}
