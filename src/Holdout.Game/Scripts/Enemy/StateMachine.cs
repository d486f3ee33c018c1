/// <summary>The attacker's behaviour state machine: one current state, entered and left on change.</summary>
public sealed class StateMachine
{
    public State CurrentState { get; set; } = null!;

    /// <summary>Enters the first state; nothing is left.</summary>
    public void Initialize(State startState) => throw new NotImplementedException();

    /// <summary>Leaves the current state and enters the new one, even when they are the same.</summary>
    public void ChangeState(State newState) => throw new NotImplementedException();
}
