using Holdout.Engine.Core;

/// <summary>Animation-event hooks of the throwing arm.</summary>
public sealed class EventGrenade : Component
{
    internal ArmWeapons _armWeapon = null!;

    public void GrenadeUseAnim() => _armWeapon.GrenadeUse();

    public void EnableLeftArmAnim() => _armWeapon._currentWeapon.EnableLeftArm();
}
