/// <summary>A behaviour state of an attacker; each step does nothing unless a state overrides it.</summary>
public abstract class State
{
    public virtual void Enter()
    {
    }

    public virtual void Exit()
    {
    }

    public virtual void Update()
    {
    }
}
