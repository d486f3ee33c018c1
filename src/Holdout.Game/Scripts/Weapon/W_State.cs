/// <summary>A firing state of a firearm; each step does nothing unless a state overrides it.</summary>
public abstract class W_State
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
