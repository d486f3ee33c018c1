using Block.architecture;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

/// <summary>
/// What the four supply tiles share: the links found when the shop opens, the buy button decided
/// once a visit, and a purchase that checks the saved balance, pays, adds the supply and closes the
/// tile until the next visit.
/// </summary>
public abstract class SupplyStore : Component
{
    internal UiButton _buttonBuyActive = null!;
    internal Label _textPrice = null!;
    internal PrefsManagerMenu _prefsManagerMenu = null!;
    internal ArchCoins _archCoins = null!;
    internal BankRepository bankRepository = null!;
    internal BankInteractor bankInteractor = null!;
    internal SoundManagerMenu _soundManager = null!;

    /// <summary>The tile's price, from its own setting.</summary>
    protected abstract int Price { get; }

    /// <summary>Whether this visit may buy one, tested once as the shop opens (a purchase may end above the limit).</summary>
    protected abstract bool MayBuy();

    /// <summary>Adds the supply to the saved progress.</summary>
    protected abstract void Add();

    /// <summary>Refreshes the tile's amount label, where it has one.</summary>
    protected virtual void ShowAmount()
    {
    }

    protected override void OnFirstActivated()
    {
        ArchInit();
        _prefsManagerMenu = FindFirst<PrefsManagerMenu>()!;
        _archCoins = FindFirst<ArchCoins>()!;
        _soundManager = FindFirst<SoundManagerMenu>()!;
        _textPrice.SetText(Price);
        _buttonBuyActive.Interactable = MayBuy();
        ShowAmount();
    }

    protected void Buy()
    {
        ArchInit();
        if (!bankInteractor.IsEnougthCoins(Price))
        {
            Log.Write(PrefsManagerMenu.NotEnoughCoins);
            _soundManager.PlayClipError();
            return;
        }

        _archCoins.SpendCoins(Price);
        Add();
        _buttonBuyActive.Interactable = false;
        ShowAmount();
        _soundManager.PlayClipBuy();
    }

    /// <summary>A fresh bank pair, so the balance check reads what is saved now.</summary>
    public void ArchInit() => bankInteractor = BankInteractor.Open(Prefs, out bankRepository);
}
