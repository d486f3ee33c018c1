namespace Block.architecture;

/// <summary>What can be done with the balance. No bounds: callers check with <see cref="IsEnougthCoins"/> first.</summary>
public sealed class BankInteractor : Interactor
{
    private readonly BankRepository repository;

    public BankInteractor(BankRepository repository)
    {
        this.repository = repository;
    }

    public int coins => repository.coins;

    public bool IsEnougthCoins(int value) => repository.coins >= value;

    public void AddCoins(object sender, int value)
    {
        _ = sender;
        repository.coins = Saturate((long)repository.coins + value);
        repository.Save();
    }

    public void Spend(object sender, int value)
    {
        _ = sender;
        repository.coins = Saturate((long)repository.coins - value);
        repository.Save();
    }

    // The balance is one saved 32-bit value: an extreme sum stops at the edge instead of wrapping
    // round to the opposite sign and losing the player's coins.
    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Makes a repository and an interactor the way every user of the balance does.</summary>
    public static BankInteractor Open(Holdout.Engine.Storage.Store prefs, out BankRepository repository)
    {
        repository = new BankRepository(prefs);
        repository.Initialize();
        var interactor = new BankInteractor(repository);
        interactor.Initialize();
        return interactor;
    }
}
