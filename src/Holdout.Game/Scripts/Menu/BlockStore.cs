using Holdout.Engine.UI;

/// <summary>The barricade tile: one block a visit while fewer than three are in hand.</summary>
public sealed class BlockStore : SupplyStore
{
    internal int _blockPrice;
    internal Label _textBlockAmount = null!;

    protected override int Price => _blockPrice;

    // One a visit while fewer than three are in hand, so never more than three.
    protected override bool MayBuy() => Prefs.GetInt(SavedKeys.Blocks) < 3;

    protected override void Add() => _prefsManagerMenu.AddBlock(1);

    protected override void ShowAmount() => _textBlockAmount.SetText(Prefs.GetInt(SavedKeys.Blocks));

    public void BuyBlock() => Buy();
}
