/// <summary>The attacker's behaviour state machine: one current state, entered and left on change.</summary>
public sealed class StateMachine
{
    public State CurrentState { get; set; } = null!;

    /// <summary>Enters the first state; nothing is left.</summary>
    public void Initialize(State startState)
    {
        CurrentState = startState;
        startState.Enter();
    }

    /// <summary>Leaves the current state and enters the new one, even when they are the same.</summary>
    public void ChangeState(State newState)
    {
        CurrentState.Exit();
        CurrentState = newState;
        newState.Enter();
    }
}
