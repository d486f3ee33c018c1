using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

/// <summary>
/// Writes each lifecycle step of its object into the journal and runs an optional action at it.
/// It overrides no per-frame step, so it costs the frame loop nothing.
/// </summary>
internal class Probe : Component
{
    internal Journal Journal = new();
    internal Action<Probe>? AtCreation;
    internal Action<Probe>? WhenActivated;
    internal Action<Probe>? AtFirstActivation;
    internal Action<Probe>? WhenDisabled;
    internal Action<Probe>? WhenDestroyed;

    internal string Name => Object.Name;

    internal new Runtime Runtime => base.Runtime;

    protected internal override void OnCreated() => Note("created", AtCreation);

    protected internal override void OnActivated() => Note("activated", WhenActivated);

    protected internal override void OnFirstActivated() => Note("first", AtFirstActivation);

    protected internal override void OnDeactivated() => Note("disabled", WhenDisabled);

    protected internal override void OnDestroyed() => Note("destroyed", WhenDestroyed);

    protected void Note<T>(string step, Action<T>? action) where T : Probe
    {
        Journal.Add($"{Name}.{step}");
        action?.Invoke((T)this);
    }
}
