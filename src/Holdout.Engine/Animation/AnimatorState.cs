namespace Holdout.Engine.Animation;

/// <summary>A named state of a controller: what it plays, where it can go, and who hears it start and stop.</summary>
public sealed class AnimatorState
{
    /// <summary>Timing length of a state without a clip, so exit times and fade fractions still mean something.</summary>
    public const float EmptyStateLength = 1f;

    private readonly List<AnimatorTransition> _transitions = [];
    private readonly List<Func<StateBehaviour>> _behaviours = [];

    internal AnimatorState(string name, AnimationClip? clip, BlendSpace? blend)
    {
        Name = name;
        Clip = clip;
        Blend = blend;
    }

    public string Name { get; }

    /// <summary>The clip played; null for an empty state or a blended one.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Clips picked or mixed by parameters; null for a plain state.</summary>
    public BlendSpace? Blend { get; }

    /// <summary>Tested in the order added, after the controller's any-state transitions.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => _behaviours;

    public AnimatorTransition AddTransition(string destination, float fade = 0f, float? exitTime = null)
    {
        var t = new AnimatorTransition(destination, fade, exitTime);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Each animator calls the factory once, for its own instance.</summary>
    public AnimatorState AddBehaviour(Func<StateBehaviour> factory)
    {
        _behaviours.Add(factory);
        return this;
    }

    public override string ToString() => Name;
}
