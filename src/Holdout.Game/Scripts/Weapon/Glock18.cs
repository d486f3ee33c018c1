/// <summary>A pistol: one shot per press.</summary>
public sealed class Glock18 : Weapon
{
    public override void Shoot()
    {
        // A press during a reload is dropped, not queued; otherwise the one-shot state handles it
        // through Press, without a ChangeState here.
        if (!_isReloading)
        {
            _wOneShootState.Press();
        }
    }

    public override void StopShoot()
    {
        if (!_isReloading)
        {
            _wOneShootState.Release();
        }
    }

    public override void ReloadingAmmo() => _wStateMachine.ChangeState(_wReloadingState);
}
