/// <summary>Automatic fire while the trigger is held.</summary>
public sealed class W_ShootState : W_State
{
    internal Weapon _weapon;

    public W_ShootState(Weapon weapon)
    {
        _weapon = weapon;
    }

    public override void Enter()
    {
        _weapon.Say("ENTER SHOOT STATE");
        _weapon.Anim.StopPlayback();
        _weapon.isShoot = true;
    }

    public override void Exit()
    {
        _weapon.isShoot = false;
        _weapon.Anim.StopPlayback();
    }

    public override void Update()
    {
        _weapon.Say("Update SHOOT STATE");
        _weapon.timerFire -= _weapon.FrameTime;
        if (_weapon.isShoot && _weapon._isHaveAmmo && _weapon.timerFire <= 0f)
        {
            Fire();
        }

        if (_weapon._currentAmmo <= 0)
        {
            _weapon._isHaveAmmo = false;
            _weapon._wStateMachine.ChangeState(_weapon._wReloadingState);
        }
    }

    /// <summary>
    /// No scatter: the bullet takes the weapon's own facing, which the arm turns with its recoil.
    /// An empty pool throws out of here after the sound, before the round is counted, so the same
    /// shot is tried again next frame.
    /// </summary>
    internal void Fire()
    {
        _weapon.AudioPlayShoot();
        _weapon._pool.GetFreeElement(_weapon.shootPoint.Position, _weapon.Transform.Rotation);
        _weapon._currentAmmo -= 1;
        _weapon.shakeButton.Shake();
        _weapon.Anim.CrossFade("Fire", 0f);
        _weapon.timerFire = _weapon.weaponCooldown;
    }
}
