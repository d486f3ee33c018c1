namespace Holdout.Engine.UI;

/// <summary>Routes the frame's pointer events to the controls of the canvas.</summary>
public sealed class UiSystem
{
    internal UiSystem(Core.Runtime runtime)
    {
        _ = runtime;
    }

    internal void DispatchPointers() { }
}
