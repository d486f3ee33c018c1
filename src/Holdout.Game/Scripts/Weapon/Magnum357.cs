/// <summary>A revolver: one shot per press.</summary>
public sealed class Magnum357 : Weapon
{
    public override void Shoot()
    {
        if (!_isReloading)
        {
            _wStateMachine.ChangeState(_wOneShootState);
        }
    }

    public override void StopShoot()
    {
        if (!_isReloading)
        {
            // ReloadTask clears _isReloading but leaves the state alone, so a release after the
            // reload moves the revolver from reloading to idle.
            _wStateMachine.ChangeState(_wIdleState);
        }
    }

    public override void ReloadingAmmo() => _wStateMachine.ChangeState(_wReloadingState);
}
