using Block.architecture;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

/// <summary>The grenade tile: one grenade a visit while fewer than three are in hand.</summary>
public sealed class GrenadeStore : Component
{
    internal UiButton _buttonBuyActive = null!;
    internal int _grenadePrice;
    internal Label _textPrice = null!;
    internal Label _textGrenadeAmount = null!;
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
        _textPrice.SetText(_grenadePrice);
        // Decided once per visit: one a visit while fewer than three are in hand, so never more than three.
        _buttonBuyActive.Interactable = Prefs.GetInt("_grenade") < 3;
        _textGrenadeAmount.SetText(Prefs.GetInt("_grenade"));
    }

    public void BuyGrenade()
    {
        ArchInit();
        if (!bankInteractor.IsEnougthCoins(_grenadePrice))
        {
            Log.Write(PrefsManagerMenu.NotEnoughCoins);
            _soundManager.PlayClipError();
            return;
        }

        _archCoins.SpendCoins(_grenadePrice);
        _prefsManagerMenu.AddGrenade(1);
        _buttonBuyActive.Interactable = false;
        _textGrenadeAmount.SetText(Prefs.GetInt("_grenade"));
        _soundManager.PlayClipBuy();
    }

    /// <summary>A fresh bank pair, so the balance check reads what is saved now.</summary>
    public void ArchInit() => bankInteractor = BankInteractor.Open(Prefs, out bankRepository);
}
