using Block.architecture;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

/// <summary>The barricade tile: one block a visit while fewer than three are in hand.</summary>
public sealed class BlockStore : Component
{
    internal UiButton _buttonBuyActive = null!;
    internal int _blockPrice;
    internal Label _textPrice = null!;
    internal Label _textBlockAmount = null!;
    internal PrefsManagerMenu _prefsManagerMenu = null!;
    internal ArchCoins _archCoins = null!;
    internal BankRepository bankRepository = null!;
    internal BankInteractor bankInteractor = null!;
    internal SoundManagerMenu _soundManager = null!;

    protected override void OnFirstActivated()
    {
        ArchInit();
        _prefsManagerMenu = FindFirst<PrefsManagerMenu>()!;
        _archCoins = FindFirst<ArchCoins>()!;
        _soundManager = FindFirst<SoundManagerMenu>()!;
        _textPrice.SetText(_blockPrice);
        // Decided once per visit: one a visit while fewer than three are in hand, so never more than three.
        _buttonBuyActive.Interactable = Prefs.GetInt("_block") < 3;
        _textBlockAmount.SetText(Prefs.GetInt("_block"));
    }

    public void BuyBlock()
    {
        ArchInit();
        if (!bankInteractor.IsEnougthCoins(_blockPrice))
        {
            Log.Write(PrefsManagerMenu.NotEnoughCoins);
            _soundManager.PlayClipError();
            return;
        }

        _archCoins.SpendCoins(_blockPrice);
        _prefsManagerMenu.AddBlock(1);
        _buttonBuyActive.Interactable = false;
        _textBlockAmount.SetText(Prefs.GetInt("_block"));
        _soundManager.PlayClipBuy();
    }

    /// <summary>A fresh bank pair, so the balance check reads what is saved now.</summary>
    public void ArchInit() => bankInteractor = BankInteractor.Open(Prefs, out bankRepository);
}
