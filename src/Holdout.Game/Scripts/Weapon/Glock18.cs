/// <summary>A pistol: one shot per press.</summary>
public sealed class Glock18 : Weapon
{
    public override void Shoot() => throw new NotImplementedException();

    public override void StopShoot() => throw new NotImplementedException();

    public override void ReloadingAmmo() => throw new NotImplementedException();
}
