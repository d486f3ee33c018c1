using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

/// <summary>
/// The shop's keeper of the saved run: writes a fresh game's defaults, adds what is bought, keeps the
/// health and psycho bars on the saved values and the weapon tiles' select buttons in step.
/// </summary>
public sealed class PrefsManagerMenu : Component
{
    /// <summary>Every store of the shop writes this same line when the balance is short of the price.</summary>
    internal const string NotEnoughCoins = "Не хватает денег на покупку оружия";

    internal List<WeaponStore> _weaponStore = [];
    internal UiImage _imageHpBar = null!;
    internal float _fillHpBar;
    internal UiImage _imagePsychoBar = null!;
    internal float _fillPsychoBar;

    // Creation comes before any store's first activation, so every store reads keys that exist.
    protected override void OnCreated() => Refresh();

    protected override void OnFrame()
    {
        // V and C are test keys: a hurt, shaken survivor without playing a day.
        if (Input.KeyHeld(Key.V))
        {
            Prefs.SetInt(SavedKeys.Health, 50);
        }

        if (Input.KeyHeld(Key.C))
        {
            Prefs.SetInt(SavedKeys.Psycho, 10);
        }

        Refresh();
    }

    public void AddHealth(int health) => Add(SavedKeys.Health, health);

    public void AddPsycho(int psycho) => Add(SavedKeys.Psycho, psycho);

    public void AddGrenade(int grenade) => Add(SavedKeys.Grenades, grenade);

    public void AddBlock(int block) => Add(SavedKeys.Blocks, block);

    public void SetWeapon(int id) => Prefs.SetInt(SavedKeys.WeaponSelect, id);

    public void CheckStateSelectAllWeapons()
    {
        foreach (var tile in _weaponStore)
        {
            tile.CheckStateSelected();
        }
    }

    private void Add(string key, int amount)
    {
        // No cap on purpose (a kit at 99 health leaves 129); only a sum past the integer's range is held at its edge.
        Prefs.SetInt(key, (int)Math.Clamp((long)Prefs.GetInt(key) + amount, int.MinValue, int.MaxValue));
        Refresh();
    }

    private void Refresh()
    {
        WriteIfMissing(SavedKeys.OwnsGlock, 1);
        WriteIfMissing(SavedKeys.Health, 100);
        WriteIfMissing(SavedKeys.Psycho, 100);
        WriteIfMissing(SavedKeys.Grenades, 0);
        WriteIfMissing(SavedKeys.Blocks, 0);

        _fillHpBar = Prefs.GetInt(SavedKeys.Health) * 0.01f;
        if (_imageHpBar != null)
        {
            _imageHpBar.FillAmount = _fillHpBar;
        }

        _fillPsychoBar = Prefs.GetInt(SavedKeys.Psycho) * 0.01f;
        if (_imagePsychoBar != null)
        {
            _imagePsychoBar.FillAmount = _fillPsychoBar;
        }
    }

    private void WriteIfMissing(string key, int value)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, value);
        }
    }
}
