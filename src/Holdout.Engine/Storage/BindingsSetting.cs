using Holdout.Engine.Input;

namespace Holdout.Engine.Storage;

/// <summary>
/// An entry of <c>settings.json</c> that reads and writes one part of the person's bindings (the
/// keys, or the pad). It is not a row of the panel: the Controls page shows it, and resetting it puts
/// the whole set of bindings back, as "Reset to defaults" does.
/// </summary>
public abstract class BindingsSetting : Setting
{
    protected BindingsSetting(string key, string name, KeyBindings bindings)
        : base(key, null, name)
    {
        Bindings = bindings;
    }

    protected KeyBindings Bindings { get; }

    public override string Shown => "";

    public override void Reset() => Bindings.ResetToDefaults();
}
