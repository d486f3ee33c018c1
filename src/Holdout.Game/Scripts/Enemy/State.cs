/// <summary>A behaviour state of an attacker; each step does nothing unless a state overrides it.</summary>
public abstract class State
{
    /// <summary>An attacker's state raises its flag (<see cref="Enemy.RaiseStateFlag"/>) before anything else: the attacker's step goes by the flags.</summary>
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
