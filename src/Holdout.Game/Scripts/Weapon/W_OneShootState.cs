using Holdout.Engine.Mathematics;

/// <summary>One armed shot per press, with scatter.</summary>
public sealed class W_OneShootState : W_State
{
    internal Weapon _weapon;

    // The trigger came up before the shot its press armed had left: idle once it has.
    private bool _releaseAfterShot;

    public W_OneShootState(Weapon weapon)
    {
        _weapon = weapon;
    }

    private bool HoldsArmedShot => _weapon._wStateMachine.CurrentState == this && _weapon.isShoot;

    /// <summary>
    /// The trigger goes down. A press that comes while the last one's shot is still waiting to
    /// leave keeps that shot: one shot for the two, since the second came within its cooldown.
    /// </summary>
    internal void Press()
    {
        bool waiting = HoldsArmedShot;
        _weapon._wStateMachine.ChangeState(this);
        _weapon.isShoot |= waiting;
    }

    /// <summary>
    /// The trigger comes up: idle, but not before the shot this press armed has left. A tap lasts
    /// one frame and its release arrives before that frame's steps, which is before the shot's.
    /// </summary>
    internal void Release()
    {
        if (HoldsArmedShot)
        {
            _releaseAfterShot = true;
            return;
        }

        _weapon._wStateMachine.ChangeState(_weapon._wIdleState);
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

    public override void Exit()
    {
        _weapon.isShoot = false;
        _releaseAfterShot = false;
    }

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
            return;
        }

        if (_releaseAfterShot && !_weapon.isShoot)
        {
            _weapon._wStateMachine.ChangeState(_weapon._wIdleState);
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
