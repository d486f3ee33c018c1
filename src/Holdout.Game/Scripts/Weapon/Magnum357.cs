/// <summary>A revolver: one shot per press.</summary>
public sealed class Magnum357 : Weapon
{
    public override void Shoot() => throw new NotImplementedException();

    public override void StopShoot() => throw new NotImplementedException();

    public override void ReloadingAmmo() => throw new NotImplementedException();
}
