namespace Holdout.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): holds when every condition holds and, with an exit
/// time, the source has played at least that fraction of its length.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<TransitionCondition> _conditions = [];

    internal AnimatorTransition(string destination, float fade, float? exitTime)
    {
        Destination = destination;
        Fade = fade;
        ExitTime = exitTime;
    }

    public string Destination { get; }

    /// <summary>Fade length as a fraction of the source state's length; 0 switches at once.</summary>
    public float Fade { get; }

    /// <summary>Fraction of the source's length that must have played (beyond 1 for later loops); null: any time.</summary>
    public float? ExitTime { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>-1 until resolved, or when the destination names no state.</summary>
    internal int DestinationIndex { get; set; } = -1;

    public AnimatorTransition WhenTriggered(string trigger) => Add(trigger, ConditionKind.Triggered, 0f);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        Add(parameter, value ? ConditionKind.IsTrue : ConditionKind.IsFalse, 0f);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, ConditionKind.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, ConditionKind.Less, threshold);

    private AnimatorTransition Add(string parameter, ConditionKind kind, float threshold)
    {
        _conditions.Add(new TransitionCondition(parameter, kind, threshold));
        return this;
    }
}
