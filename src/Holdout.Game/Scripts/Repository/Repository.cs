namespace Block.architecture;

/// <summary>A piece of saved data with its own load and save.</summary>
public abstract class Repository
{
    /// <summary>Load from the saved progress.</summary>
    public abstract void Initialize();

    /// <summary>Write to the saved progress.</summary>
    public abstract void Save();
}
