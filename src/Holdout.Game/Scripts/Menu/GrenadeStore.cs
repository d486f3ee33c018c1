using Holdout.Engine.UI;

/// <summary>The grenade tile: one grenade a visit while fewer than three are in hand.</summary>
public sealed class GrenadeStore : SupplyStore
{
    internal int _grenadePrice;
    internal Label _textGrenadeAmount = null!;

    protected override int Price => _grenadePrice;

    // One a visit while fewer than three are in hand, so never more than three.
    protected override bool MayBuy() => Prefs.GetInt(SavedKeys.Grenades) < 3;

    protected override void Add() => _prefsManagerMenu.AddGrenade(1);

    protected override void ShowAmount() => _textGrenadeAmount.SetText(Prefs.GetInt(SavedKeys.Grenades));

    public void BuyGrenade() => Buy();
}
