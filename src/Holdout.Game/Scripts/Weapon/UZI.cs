/// <summary>A machine pistol: fires while the trigger is held.</summary>
public sealed class UZI : Weapon
{
    public override void Shoot()
    {
        if (!_isReloading)
        {
            _wStateMachine.ChangeState(_wShootState);
        }
    }

    public override void StopShoot()
    {
        if (!_isReloading)
        {
            _wStateMachine.ChangeState(_wIdleState);
        }
    }

    public override void ReloadingAmmo() => _wStateMachine.ChangeState(_wReloadingState);
}
