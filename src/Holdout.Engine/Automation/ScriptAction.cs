namespace Holdout.Engine.Automation;

/// <summary>What one script line does.</summary>
public enum ScriptAction
{
    /// <summary>A key held for <see cref="ScriptCommand.Frames"/> frames (1 for <c>press</c>).</summary>
    Hold,

    /// <summary>Pointer down on a named control's centre, up on the next frame.</summary>
    Click,

    /// <summary>One raw pointer event at a reference-screen position.</summary>
    Pointer,

    /// <summary>Save the frame once drawn (window mode only).</summary>
    Screenshot,

    /// <summary>End the program at the end of the frame.</summary>
    Quit,
}
