using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>A firearm: magazine, fire timer, pool of bullets and sounds, driven by its firing state machine.</summary>
public abstract class Weapon : Component
{
    internal string _label = "";
    internal int _price;
    internal Sprite _icon = null!;
    internal bool _isBuyed;
    protected internal Bullet Bullet = null!;
    internal SpriteRenderer[] _partsArms = new SpriteRenderer[4];
    internal int _fullAmmo;
    internal int _currentAmmo;
    internal bool _isHaveAmmo = true;
    internal float _recoilForceMin;
    internal float _recoilForceMax;
    internal float _scatter;
    internal bool isShoot;
    internal bool isPistol;
    internal Transform shootPoint = null!;
    internal float weaponCooldown = 0.1f;
    internal float timerFire;
    internal Pool _pool = null!;
    internal AudioSource audioSource = null!;
    internal AudioClip ShootSound = null!;
    internal AudioClip ReloadingSound = null!;
    internal bool _isReloading;
    internal float _reloadingTime;
    internal Animator Anim = null!;
    internal ScreenShake shakeButton = null!;
    internal W_StateMachine _wStateMachine = null!;
    internal W_ShootState _wShootState = null!;
    internal W_OneShootState _wOneShootState = null!;
    internal W_ReloadingState _wReloadingState = null!;
    internal W_IdleState _wIdleState = null!;

    /// <summary>The trigger goes down; ignored while reloading.</summary>
    public abstract void Shoot();

    /// <summary>The trigger comes up; ignored while reloading.</summary>
    public abstract void StopShoot();

    /// <summary>Starts a reload, whatever the weapon is doing.</summary>
    public abstract void ReloadingAmmo();

    public void AudioPlayShoot() => throw new NotImplementedException();

    public void AudioPlayReloading() => throw new NotImplementedException();

    /// <summary>Hides the left arm while the other hand throws a grenade.</summary>
    public void DisableLeftArm() => throw new NotImplementedException();

    public void EnableLeftArm() => throw new NotImplementedException();
}
