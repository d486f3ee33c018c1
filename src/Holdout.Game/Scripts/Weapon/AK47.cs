/// <summary>An automatic rifle: fires while the trigger is held.</summary>
public sealed class AK47 : Weapon
{
    public override void Shoot() => throw new NotImplementedException();

    public override void StopShoot() => throw new NotImplementedException();

    public override void ReloadingAmmo() => throw new NotImplementedException();
}
