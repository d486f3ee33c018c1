using Holdout.Engine.Core;

/// <summary>Animation-event hooks of the throwing arm.</summary>
public sealed class EventGrenade : Component
{
    internal ArmWeapons _armWeapon = null!;

    public void GrenadeUseAnim() => throw new NotImplementedException();

    public void EnableLeftArmAnim() => throw new NotImplementedException();
}
