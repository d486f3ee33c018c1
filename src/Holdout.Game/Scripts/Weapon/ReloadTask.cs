using Holdout.Engine.Time;

/// <summary>
/// A reload, run on the weapon so it outlives the reloading state: it fills the magazine but leaves
/// the state alone, so the next press or release takes the weapon out of reloading.
/// </summary>
internal sealed class ReloadTask(Weapon weapon) : RestartableRoutine
{
    private const float DrawSeconds = 0.15f;

    protected override Wait? Step(int step)
    {
        switch (step)
        {
            case 0:
                weapon._isReloading = true;
                return Wait.ForSeconds(DrawSeconds);
            case 1:
                weapon.AudioPlayReloading();
                return Wait.ForSeconds(weapon._reloadingTime);
            default:
                weapon._isReloading = false;
                weapon._currentAmmo = weapon._fullAmmo;
                weapon._isHaveAmmo = true;
                return null;
        }
    }
}
