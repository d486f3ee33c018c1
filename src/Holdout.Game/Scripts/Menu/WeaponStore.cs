using Block.architecture;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

/// <summary>
/// One firearm's shop tile: not owned (buy button), owned (select button), or owned and selected
/// (select button disabled). Ownership and the selection live in the saved run.
/// </summary>
public sealed class WeaponStore : Component
{
    internal SceneObject _buttonBuy = null!;
    internal SceneObject _buttonSelect = null!;
    internal UiButton _buttonActive = null!;
    internal string _weaponName = string.Empty;
    internal int _weaponID;
    internal int _weaponPrice;
    internal Label _textPrice = null!;
    internal PrefsManagerMenu _prefsManagerMenu = null!;
    internal ArchCoins _archCoins = null!;
    internal BankRepository bankRepository = null!;
    internal BankInteractor bankInteractor = null!;
    internal SoundManagerMenu _soundManager = null!;

    protected override void OnCreated() => _archCoins = FindFirst<ArchCoins>()!;

    protected override void OnFirstActivated()
    {
        ArchInit();
        _textPrice.SetText(_weaponPrice);
        _soundManager = FindFirst<SoundManagerMenu>()!;

        // Only exactly 1 is owned: a stray value in a hand-edited save does not hand out a rifle.
        bool owned = Prefs.GetInt(_weaponName) == 1;
        _buttonBuy.SetActive(!owned);
        _buttonSelect.SetActive(owned);
        if (owned)
        {
            CheckStateSelected();
        }
        else
        {
            _buttonActive.Interactable = false;
        }
    }

    public void BuyWeapon()
    {
        ArchInit();
        if (!bankInteractor.IsEnougthCoins(_weaponPrice))
        {
            Log.Write(PrefsManagerMenu.NotEnoughCoins);
            _soundManager.PlayClipError();
            return;
        }

        _archCoins.SpendCoins(_weaponPrice);
        Prefs.SetInt(_weaponName, 1);
        _buttonBuy.SetActive(false);
        _buttonSelect.SetActive(true);
        // Bought is not chosen: the player still picks what to carry into the next day.
        _buttonActive.Interactable = true;
        _soundManager.PlayClipBuy();
    }

    public void SelectWeapon()
    {
        _prefsManagerMenu.SetWeapon(_weaponID);
        _buttonActive.Interactable = false;
        _prefsManagerMenu.CheckStateSelectAllWeapons();
        _soundManager.PlayClipSelect();
    }

    public void CheckStateSelected() => _buttonActive.Interactable = Prefs.GetInt(SavedKeys.WeaponSelect) != _weaponID;

    /// <summary>A fresh bank pair, so the balance check reads what is saved now.</summary>
    public void ArchInit() => bankInteractor = BankInteractor.Open(Prefs, out bankRepository);
}
