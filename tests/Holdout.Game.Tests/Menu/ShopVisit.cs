using Block.architecture;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Menu;

/// <summary>A visit to the menu scene's shop with a saved run made of the given keys.</summary>
internal sealed class ShopVisit
{
    public ShopVisit(params (string Key, int Value)[] saved)
    {
        var store = Store.InMemory();
        foreach (var (key, value) in saved)
        {
            store.SetInt(key, value);
        }

        Run = new GameRun(GameScenes.Menu, store);
    }

    public GameRun Run { get; }
    public Store Store => Run.Store;
    public int Coins => Store.GetInt(BankRepository.KEY);
    public string CoinLabel => Run.Find<ArchCoins>()._coinBankCount!.Text;

    public UiButton Button(string name) => Run.Game.Runtime.Objects.Single(o => o.Name == name).GetComponent<UiButton>()!;

    /// <summary>Whether the named control is shown and can be pressed.</summary>
    public bool Usable(string name) => Button(name) is var b && b.Object.ActiveInHierarchy && b.Interactable;

    public bool Shown(string name) => Button(name).Object.ActiveInHierarchy;

    public WeaponStore Tile(int id) => Run.Find<PrefsManagerMenu>()._weaponStore.Single(t => t._weaponID == id);

    public int LogCount(string line) => Run.Game.Log.Lines.Count(l => l == line);
}
