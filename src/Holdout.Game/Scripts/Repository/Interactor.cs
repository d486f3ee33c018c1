namespace Block.architecture;

/// <summary>The operations over one repository.</summary>
public abstract class Interactor
{
    public virtual void Initialize()
    {
    }
}
