using Holdout.Engine.Animation;

namespace Holdout.Engine.Core;

/// <summary>
/// What the engine knows about one component class, as the component generator writes it at
/// compile time: how to make one, how to copy the fields the class itself declares, the per-frame
/// steps it declares, and which of its own methods an animation event may call. Base classes carry
/// their own entries.
/// </summary>
public sealed class ComponentClass(
    Type type,
    Func<Component>? create,
    Action<Component, Component, TemplateMap>? copyDeclaredFields,
    StepKinds declaredSteps,
    Func<string, EventArgumentKind, AnimationEventReceiver?>? declaredReceiver,
    string[] copiedFields)
{
    public Type Type { get; } = type;

    /// <summary>A new instance through the parameterless constructor; null for an abstract class or one without.</summary>
    public Func<Component>? Create { get; } = create;

    public Action<Component, Component, TemplateMap>? CopyDeclaredFields { get; } = copyDeclaredFields;

    public StepKinds DeclaredSteps { get; } = declaredSteps;

    public Func<string, EventArgumentKind, AnimationEventReceiver?>? DeclaredReceiver { get; } = declaredReceiver;

    /// <summary>The names of the fields the copy takes over, as the runtime names them.</summary>
    public IReadOnlyList<string> CopiedFields { get; } = copiedFields;
}
