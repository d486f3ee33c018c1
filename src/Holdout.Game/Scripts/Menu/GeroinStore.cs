using Block.architecture;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

/// <summary>The psycho-dose tile: one dose a visit, worth 10 psycho, while the saved meter is below 100.</summary>
public sealed class GeroinStore : Component
{
    internal UiButton _buttonBuyActive = null!;
    internal int _geroinPrice;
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
        _textPrice.SetText(_geroinPrice);
        // Decided once per visit: a dose bought at 95 still adds its full 10.
        _buttonBuyActive.Interactable = Prefs.GetInt("_psycho") < 100;
    }

    public void BuyGeroin()
    {
        ArchInit();
        if (!bankInteractor.IsEnougthCoins(_geroinPrice))
        {
            Log.Write(PrefsManagerMenu.NotEnoughCoins);
            _soundManager.PlayClipError();
            return;
        }

        _archCoins.SpendCoins(_geroinPrice);
        _prefsManagerMenu.AddPsycho(10);
        _buttonBuyActive.Interactable = false;
        _soundManager.PlayClipBuy();
    }

    /// <summary>A fresh bank pair, so the balance check reads what is saved now.</summary>
    public void ArchInit() => bankInteractor = BankInteractor.Open(Prefs, out bankRepository);
}
