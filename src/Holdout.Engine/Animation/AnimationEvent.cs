namespace Holdout.Engine.Animation;

public enum EventArgumentKind
{
    None,
    Int,
    Float,
    String,
}

/// <summary>
/// At a clip time, calls the operation named <see cref="Operation"/> on every live component of the
/// animated object that has one taking exactly the event's argument (or nothing, for none).
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string operation, EventArgumentKind kind, int intArgument = 0, float floatArgument = 0f, string? stringArgument = null)
    {
        Time = time;
        Operation = operation;
        ArgumentKind = kind;
        IntArgument = intArgument;
        FloatArgument = floatArgument;
        StringArgument = stringArgument;
    }

    public float Time { get; }
    public string Operation { get; }
    public EventArgumentKind ArgumentKind { get; }
    public int IntArgument { get; }
    public float FloatArgument { get; }
    public string? StringArgument { get; }

    public override string ToString() => ArgumentKind switch
    {
        EventArgumentKind.Int => $"{Operation}({IntArgument}) at {Time}",
        EventArgumentKind.Float => $"{Operation}({FloatArgument}) at {Time}",
        EventArgumentKind.String => $"{Operation}(\"{StringArgument}\") at {Time}",
        _ => $"{Operation}() at {Time}",
    };
}
