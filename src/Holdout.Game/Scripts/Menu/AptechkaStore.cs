using Block.architecture;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

/// <summary>The first-aid tile: one kit a visit, worth 30 health, while the saved health is below full.</summary>
public sealed class AptechkaStore : Component
{
    internal UiButton _buttonBuyActive = null!;
    internal int _aptechkaPrice;
    internal Label _textPrice = null!;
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
        _textPrice.SetText(_aptechkaPrice);
        // Decided once per visit: a kit bought at 99 still adds its full 30.
        _buttonBuyActive.Interactable = Prefs.GetInt("_hp") < 100;
    }

    public void BuyAptechka()
    {
        ArchInit();
        if (!bankInteractor.IsEnougthCoins(_aptechkaPrice))
        {
            Log.Write(PrefsManagerMenu.NotEnoughCoins);
            _soundManager.PlayClipError();
            return;
        }

        _archCoins.SpendCoins(_aptechkaPrice);
        _prefsManagerMenu.AddHealth(30);
        _buttonBuyActive.Interactable = false;
        _soundManager.PlayClipBuy();
    }

    /// <summary>A fresh bank pair, so the balance check reads what is saved now.</summary>
    public void ArchInit() => bankInteractor = BankInteractor.Open(Prefs, out bankRepository);
}
