using Holdout.Engine.Storage;

namespace Block.architecture;

/// <summary>
/// The coin balance. Each repository keeps its own copy taken at <see cref="Initialize"/>; the saved
/// value is the shared truth, so a repository sees other repositories' changes only when made again.
/// </summary>
public sealed class BankRepository : Repository
{
    public const string KEY = "BANK_KEY";

    private readonly Store _prefs;

    public BankRepository(Store prefs)
    {
        _prefs = prefs;
    }

    public int coins { get; set; }

    public override void Initialize() => coins = _prefs.GetInt(KEY, 0);

    public override void Save() => _prefs.SetInt(KEY, coins);
}
