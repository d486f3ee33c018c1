namespace Holdout.Engine.Tests.Core;

/// <summary>A probe that also takes part in every physics step, frame and late step.</summary>
internal class StepProbe : Probe
{
    internal Action<StepProbe>? EachPhysicsStep;
    internal Action<StepProbe>? EachFrame;
    internal Action<StepProbe>? EachLateStep;

    protected internal override void OnPhysicsStep() => Note("physics", EachPhysicsStep);

    protected internal override void OnFrame() => Note("frame", EachFrame);

    protected internal override void OnLateFrame() => Note("late", EachLateStep);
}
