/// <summary>A firearm's firing state machine: one current state, entered and left on change.</summary>
public sealed class W_StateMachine
{
    public W_State CurrentState { get; set; } = null!;

    /// <summary>Enters the first state; nothing is left.</summary>
    public void Initialize(W_State startState)
    {
        CurrentState = startState;
        startState.Enter();
    }

    /// <summary>Leaves the current state and enters the new one, even when they are the same.</summary>
    public void ChangeState(W_State newState)
    {
        CurrentState.Exit();
        CurrentState = newState;
        newState.Enter();
    }
}
