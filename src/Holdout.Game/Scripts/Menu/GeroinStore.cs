/// <summary>The psycho-dose tile: one dose a visit, worth 10 psycho, while the saved meter is below 100.</summary>
public sealed class GeroinStore : SupplyStore
{
    internal int _geroinPrice;

    protected override int Price => _geroinPrice;

    // A dose bought at 95 still adds its full 10.
    protected override bool MayBuy() => Prefs.GetInt(SavedKeys.Psycho) < 100;

    protected override void Add() => _prefsManagerMenu.AddPsycho(10);

    public void BuyGeroin() => Buy();
}
