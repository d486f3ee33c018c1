using System.Globalization;
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;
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

    internal const float AimLimit = 70f;

    /// <summary>The marker's animation follows the press even when a reload drops the shot.</summary>
    public void ShootArm()
    {
        _currentWeapon.Shoot();
        if (_currentWeapon.isPistol)
        {
            AimPoint.FireAnim();
        }
        else
        {
            AimPoint.FireAnimAuto();
        }
    }

    public void StopShoot()
    {
        _currentWeapon.StopShoot();
        AimPoint.IdleAnim();
    }

    /// <summary>R and the reload button: a full magazine only stops fire, otherwise the rest is thrown away and reloaded.</summary>
    public void ReloadWeaponArm()
    {
        if (_currentWeapon._fullAmmo == _currentWeapon._currentAmmo)
        {
            _currentWeapon.StopShoot();
            return;
        }

        _currentWeapon._currentAmmo = 0;
        _currentWeapon.ReloadingAmmo();
    }

    /// <summary>G and the grenade button: starts a throw; the grenade is spent when the animation lets go.</summary>
    public void Grenade()
    {
        if (grenadeCount <= 0)
        {
            Log.Write("Not grenade");
            return;
        }

        if (_currentWeapon._isReloading)
        {
            return;
        }

        _currentWeapon.DisableLeftArm();
        grenadeAnimator.StopPlayback();
        grenadeAnimator.CrossFade("Grenade", 0f);
    }

    /// <summary>The throw's release point: the target marker and the grenade, one grenade spent.</summary>
    public void GrenadeUse()
    {
        // The marker first: the grenade looks for it by tag when it starts.
        Create(_bombTargetTemplate, _targetGrenadePoint.Position, Transform.Rotation);
        Create(_grenadeTemplate, _granadePoint.Position, Transform.Rotation);
        grenadeCount -= 1;
        GrenadeCountCheck();
        Prefs.SetInt(SavedKeys.Grenades, grenadeCount);
    }

    public void EnableLeftArm() => _currentWeapon.EnableLeftArm();

    internal void GrenadeCountCheck() => _grenadeCountText.Text = grenadeCount.ToString(CultureInfo.InvariantCulture);

    protected override void OnFirstActivated()
    {
        int selected = SelectedWeaponIndex();
        _currentWeapon = _weapons[selected];
        if (!Prefs.HasKey(SavedKeys.Psycho))
        {
            Prefs.SetInt(SavedKeys.Psycho, 100);
        }

        _psychoPrefs = Prefs.GetInt(SavedKeys.Psycho);
        _psychoRecoil = PsychoRecoilFor(_psychoPrefs, _psychoRecoil);
        grenadeCount = Prefs.GetInt(SavedKeys.Grenades);
        GrenadeCountCheck();
        _currentWeapon.Object.SetActive(true);
    }

    protected override void OnFrame()
    {
        float frameTime = Time.DeltaTime;
        if (_currentWeapon._currentAmmo <= 0)
        {
            // An empty magazine, also all through a reload: the arm sinks back level.
            AimPoint.IdleAnim();
            Transform.Rotation = Maths.Nlerp(Transform.Rotation, Quaternion.Identity, 5f * frameTime);
        }
        else
        {
            Aim(frameTime);
        }

        if (Input.KeyWentDown(Key.G))
        {
            Grenade();
        }

        if (Input.KeyWentDown(Key.R))
        {
            ReloadWeaponArm();
        }
    }

    /// <summary>
    /// The rotation uses the recoil gathered up to last frame and is added after the clamp, so a
    /// long burst can climb past the aim limit; this frame's growth shows next frame.
    /// </summary>
    private void Aim(float frameTime)
    {
        _recoilForce = Random.Range(_currentWeapon._recoilForceMin, _currentWeapon._recoilForceMax + _psychoRecoil);
        _currentPosTouch = new Vector3(ShootPanel.currentPosition.X, ShootPanel.currentPosition.Y, 0f);
        var target = Runtime.Rendering.MainCamera!.ScreenToWorld(_currentPosTouch);
        var arm = Transform.Position;
        float angle = Maths.Clamp(Maths.AngleOf(target.X - arm.X, target.Y - arm.Y), -AimLimit, AimLimit);
        Transform.Rotation = Maths.Euler(0f, 0f, _currentRecoil + angle);
        if (_currentWeapon.isShoot && _currentWeapon._isHaveAmmo)
        {
            _currentRecoil += _recoilForce * frameTime;
        }
        else
        {
            _currentRecoil = 0f;
        }
    }

    /// <summary>
    /// The saved choice indexes the loadout; a value the list does not hold (a hand-edited or damaged
    /// save) arms the pistol rather than leaving the player unarmed for the whole battle.
    /// </summary>
    private int SelectedWeaponIndex()
    {
        int saved = Prefs.GetInt(SavedKeys.WeaponSelect);
        if (saved >= 0 && saved < _weapons.Count)
        {
            return saved;
        }

        Log.Write($"Saved _weaponSelect {saved} is not in the weapon list (0 to {_weapons.Count - 1}); arming weapon 0");
        return 0;
    }

    /// <summary>Lost sanity shakes the hands: the lower the saved psycho value, the wilder the climb.</summary>
    internal static int PsychoRecoilFor(int psycho, int unchanged) => PsychoBands.For(psycho)?.Recoil ?? unchanged;
}
