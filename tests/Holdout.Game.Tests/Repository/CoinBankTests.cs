/*
 * Runs a coin bank in a one-object scene and checks that the stored balance, the label and the log
 * agree after each change. BankScene seeds the store, builds the scene and runs one frame; a test
 * then changes the balance by direct call or by key. The purchase test also opens separate
 * interactors on the same store, which shows that each holds its own copy of the balance.
 */
using Block.architecture;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Repository;

public class CoinBankTests
{
    /// <summary>A scene of one coin bank with its label, on a store that starts as given.</summary>
    private static (HeadlessRuntime Game, ArchCoins Bank, Label Label) BankScene(int? balance)
    {
        var store = Store.InMemory();
        // Null leaves the key absent, whereas 0 would be stored; the empty-store test depends on
        // that difference.
        if (balance is int b)
        {
            store.SetInt(BankRepository.KEY, b);
        }

        ArchCoins bank = null!;
        Label label = null!;
        var scenes = new SceneCatalog().Add(0, scene =>
        {
            var root = scene.Root("Coins");
            label = root.AddComponent<Label>();
            bank = root.AddComponent<ArchCoins>();
            bank._coinBankCount = label;
        });
        var game = new HeadlessRuntime(scenes, 0, new HeadlessOptions { Store = store });
        game.StepFrame();
        return (game, bank, label);
    }

    [Fact]
    public void Empty_store_shows_zero_and_logs_it_without_creating_the_key()
    {
        var (game, _, label) = BankScene(null);

        Assert.Equal("0", label.Text);
        Assert.Contains("bank initialized, 0", game.Log.Lines);
        // An absent balance reads as zero, and showing it must not write that zero back.
        Assert.False(game.Store.HasKey(BankRepository.KEY));
    }

    [Fact]
    public void Reward_on_a_balance_is_added_saved_and_shown()
    {
        var (game, bank, label) = BankScene(100);

        bank.AddCoins(2051);

        Assert.Equal(2151, game.Store.GetInt(BankRepository.KEY));
        Assert.Equal("2151", label.Text);
    }

    /// <summary>
    /// Spending by key does not look at the balance first: 200 - 500 = -300 is saved, shown and
    /// logged like any other result.
    /// </summary>
    [Theory]
    [InlineData(Key.I, 200, 1200, "coins added (1000), 1200")]
    [InlineData(Key.O, 200, -300, "coins spent (500), -300")]
    [InlineData(Key.O, 0, -500, "coins spent (500), -500")]
    public void Test_keys_change_save_show_and_log_the_balance(Key key, int start, int expected, string line)
    {
        var (game, _, label) = BankScene(start);

        game.Press(key);
        game.StepFrame();

        Assert.Equal(expected, game.Store.GetInt(BankRepository.KEY));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.Contains(line, game.Log.Lines);
    }

    [Fact]
    public void Purchase_checks_then_spends_through_its_own_repository()
    {
        var (game, bank, label) = BankScene(1000);
        // Opened before the purchase so that it takes its copy at 1000; it shares only the store
        // with the bank that spends.
        var shop = BankInteractor.Open(game.Store, out _);

        Assert.True(shop.IsEnougthCoins(300));
        bank.SpendCoins(300);

        Assert.Equal(700, game.Store.GetInt(BankRepository.KEY));
        Assert.Equal("700", label.Text);
        Assert.Equal(1000, shop.coins); // its copy was taken before the purchase
        // A newly opened interactor reads the store again and so sees 1000 - 300 = 700.
        Assert.Equal(700, BankInteractor.Open(game.Store, out _).coins);
    }

    /// <summary>
    /// Plain int addition would wrap int.MaxValue - 10 + 1000 to a negative number; the sum is held
    /// at int.MaxValue instead. The second row shows that AddCoins takes negative amounts and stops
    /// at the lower limit too.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 1000, int.MaxValue)]
    [InlineData(int.MinValue + 10, -1000, int.MinValue)]
    public void Extreme_balances_stop_at_the_edge_instead_of_wrapping(int start, int add, int expected)
    {
        var (game, bank, _) = BankScene(start);

        bank.AddCoins(add);

        Assert.Equal(expected, game.Store.GetInt(BankRepository.KEY));
    }
}
