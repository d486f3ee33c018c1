/// <summary>A machine pistol: fires while the trigger is held.</summary>
public sealed class UZI : Weapon
{
    public override void Shoot() => throw new NotImplementedException();

    public override void StopShoot() => throw new NotImplementedException();

    public override void ReloadingAmmo() => throw new NotImplementedException();
}
