namespace Holdout.Engine.Core;

/// <summary>
/// The components each repeating phase calls, in creation order. A component sits only in the lists
/// of the steps its class overrides, so a phase never visits classes that do nothing in it.
/// </summary>
internal sealed class StepLists
{
    public List<Component> Frame { get; } = [];
    public List<Component> Physics { get; } = [];
    public List<Component> Late { get; } = [];

    /// <summary>Late steps that must run before every other one (the camera follow).</summary>
    public List<Component> LateFirst { get; } = [];

    public void Add(Component c)
    {
        var kinds = ComponentClasses.Get(c.GetType()).Steps;
        if ((kinds & StepKinds.Frame) != 0)
        {
            Frame.Add(c);
        }

        if ((kinds & StepKinds.PhysicsStep) != 0)
        {
            Physics.Add(c);
        }

        if ((kinds & StepKinds.LateFrame) != 0)
        {
            ((kinds & StepKinds.LateFirst) != 0 ? LateFirst : Late).Add(c);
        }
    }

    /// <summary>Takes out the removed components; each list passes over those it never held.</summary>
    public void DropRemoved(List<Component> removed, List<int> scratch)
    {
        CreationOrderedLists.RemoveGone(Frame, removed, IsRemoved, scratch);
        CreationOrderedLists.RemoveGone(Physics, removed, IsRemoved, scratch);
        CreationOrderedLists.RemoveGone(Late, removed, IsRemoved, scratch);
        CreationOrderedLists.RemoveGone(LateFirst, removed, IsRemoved, scratch);
    }

    private static readonly Predicate<Component> IsRemoved = static c => c.IsRemoved;
}
