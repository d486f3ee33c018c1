using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

/// <summary>The weapon arm: holds the loadout, aims at the touch point with recoil, forwards shots and reloads, throws grenades.</summary>
public sealed class ArmWeapons : Component
{
    internal ShootPanel ShootPanel = null!;
    internal List<Weapon> _weapons = new();
    internal Vector3 _currentPosTouch;
    internal Weapon _currentWeapon = null!;
    internal float _currentRecoil;
    internal float _recoilForce;
    internal int _psychoRecoil;
    internal int _psychoPrefs;
    internal AimPoint AimPoint = null!;
    internal int grenadeCount;
    internal Label _grenadeCountText = null!;
    internal Animator grenadeAnimator = null!;
    internal SceneObject _grenadeTemplate = null!;
    internal Transform _granadePoint = null!;
    internal SceneObject _bombTargetTemplate = null!;
    internal Transform _targetGrenadePoint = null!;

    public void ShootArm() => throw new NotImplementedException();

    public void StopShoot() => throw new NotImplementedException();

    /// <summary>R and the reload button: a full magazine only stops fire, otherwise the rest is thrown away and reloaded.</summary>
    public void ReloadWeaponArm() => throw new NotImplementedException();

    /// <summary>G and the grenade button: starts a throw.</summary>
    public void Grenade() => throw new NotImplementedException();

    /// <summary>The throw's release point: the target marker and the grenade, one grenade spent.</summary>
    public void GrenadeUse() => throw new NotImplementedException();

    public void EnableLeftArm() => throw new NotImplementedException();

    internal void GrenadeCountCheck() => throw new NotImplementedException();
}
