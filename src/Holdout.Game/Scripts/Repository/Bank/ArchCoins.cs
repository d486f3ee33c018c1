/*
 * Opens its own view of the saved balance on first activation, then passes each change to the
 * interactor, which saves it at once, and rewrites the label. The balance is read from the save
 * only at that opening, so later changes here build on this component's copy.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Block.architecture;

/// <summary>The scene's coin bank: changes the balance and shows it on its label. I and O are test keys.</summary>
public sealed class ArchCoins : Component
{
    internal BankRepository bankRepository = null!;
    internal BankInteractor bankInteractor = null!;
    internal Label? _coinBankCount;

    protected override void OnFirstActivated()
    {
        bankInteractor = BankInteractor.Open(Prefs, out bankRepository);
        Refresh();
        Log.Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, "bank initialized, {0}", bankInteractor.coins));
    }

    protected override void OnFrame()
    {
        if (Input.KeyWentDown(Key.I))
        {
            bankInteractor.AddCoins(this, 1000);
            Log.Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, "coins added (1000), {0}", bankInteractor.coins));
            Refresh();
        }

        if (Input.KeyWentDown(Key.O))
        {
            bankInteractor.Spend(this, 500);
            Log.Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, "coins spent (500), {0}", bankInteractor.coins));
            Refresh();
        }

        // Repeated each frame, so a change made directly through bankInteractor also reaches the
        // label.
        Refresh();
    }

    public void AddCoins(int amountAdd)
    {
        bankInteractor.AddCoins(this, amountAdd);
        Refresh();
    }

    public void SpendCoins(int amountSpend)
    {
        // Nothing here checks the balance: spending 500 from 300 saves -200, so callers ask
        // IsEnougthCoins first.
        bankInteractor.Spend(this, amountSpend);
        Refresh();
    }

    private void Refresh() => _coinBankCount?.SetText(bankInteractor.coins);
}
