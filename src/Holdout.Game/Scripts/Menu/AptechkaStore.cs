/// <summary>The first-aid tile: one kit a visit, worth 30 health, while the saved health is below full.</summary>
public sealed class AptechkaStore : SupplyStore
{
    internal int _aptechkaPrice;

    protected override int Price => _aptechkaPrice;

    // A kit bought at 99 still adds its full 30.
    protected override bool MayBuy() => Prefs.GetInt(SavedKeys.Health) < 100;

    protected override void Add() => _prefsManagerMenu.AddHealth(30);

    public void BuyAptechka() => Buy();
}
