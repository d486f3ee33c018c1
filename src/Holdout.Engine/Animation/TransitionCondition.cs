namespace Holdout.Engine.Animation;

public enum ConditionKind
{
    /// <summary>The trigger is set; firing the transition clears it.</summary>
    Triggered,
    IsTrue,
    IsFalse,
    Greater,
    Less,
}

public sealed class TransitionCondition
{
    internal TransitionCondition(string parameter, ConditionKind kind, float threshold)
    {
        Parameter = parameter;
        Kind = kind;
        Threshold = threshold;
    }

    public string Parameter { get; }
    public ConditionKind Kind { get; }
    public float Threshold { get; }

    /// <summary>Index into the controller's parameters, or -1 when the name matched none.</summary>
    internal int ParameterIndex { get; set; } = -1;

    internal AnimatorParameterType ExpectedType => Kind switch
    {
        ConditionKind.Triggered => AnimatorParameterType.Trigger,
        ConditionKind.IsTrue or ConditionKind.IsFalse => AnimatorParameterType.Bool,
        _ => AnimatorParameterType.Float,
    };
}
