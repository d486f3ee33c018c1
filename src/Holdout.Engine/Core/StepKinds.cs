namespace Holdout.Engine.Core;

/// <summary>Which per-frame steps a component class overrides, as its generated registration says.</summary>
[Flags]
public enum StepKinds
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
    LateFirst = 8,
}

/// <summary>Put on a component class whose late step must run before every other (the camera follow).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsFirstInLatePhaseAttribute : Attribute
{
}
