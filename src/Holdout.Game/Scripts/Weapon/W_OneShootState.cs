using Holdout.Engine.Mathematics;

/// <summary>One armed shot per press, with scatter.</summary>
public sealed class W_OneShootState : W_State
{
    internal Weapon _weapon;

    public W_OneShootState(Weapon weapon)
    {
        _weapon = weapon;
    }

    /// <summary>Arms a shot only once the last one has cooled down; a press before that is lost.</summary>
    public override void Enter()
    {
        _weapon.Say("ENTER ONE SHOOT STATE");
        if (_weapon.timerFire <= 0f)
        {
            // A hair above zero, so the shot leaves on a later frame that has real time in it.
            _weapon.timerFire = 0.01f;
            _weapon.Anim.StopPlayback();
            _weapon.isShoot = true;
        }
    }

    public override void Exit() => _weapon.isShoot = false;

    /// <summary>Only the weapon's own step lowers the timer here.</summary>
    public override void Update()
    {
        _weapon.Say("Update ONE SHOOT STATE");
        if (_weapon.isShoot && _weapon._isHaveAmmo && _weapon.timerFire <= 0f)
        {
            Fire();
            _weapon.isShoot = false;
        }

        if (_weapon._currentAmmo <= 0)
        {
            _weapon._isHaveAmmo = false;
            _weapon._wStateMachine.ChangeState(_weapon._wReloadingState);
        }
    }

    /// <summary>Scatters about the muzzle's facing, more upwards than down (-1 up to the weapon's scatter).</summary>
    internal void Fire()
    {
        var angles = _weapon.shootPoint.EulerAngles;
        float scatter = _weapon.DrawScatter();
        var rotation = Maths.Euler(angles.X, angles.Y, angles.Z + scatter);
        _weapon._pool.GetFreeElement(_weapon.shootPoint.Position, rotation);
        _weapon.Anim.CrossFade("Fire", 0f);
        _weapon._currentAmmo -= 1;
        _weapon.AudioPlayShoot();
        _weapon.shakeButton.Shake();
        _weapon.timerFire = _weapon.weaponCooldown;
    }
}
