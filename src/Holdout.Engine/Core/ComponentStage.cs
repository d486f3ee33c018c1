namespace Holdout.Engine.Core;

/// <summary>
/// How far a component has come on its one pass through a runtime. It only moves forward, with one
/// exception: a first activation queued for a component that is no longer live at the start point
/// goes back to <see cref="Created"/> and waits for the next activation.
/// </summary>
internal enum ComponentStage : byte
{
    /// <summary>Not yet given "at creation" (detached, or on an object that has not been active).</summary>
    New,

    /// <summary>"At creation" ran; "when first activated" has not.</summary>
    Created,

    /// <summary>Live and waiting in the start queue for "when first activated".</summary>
    StartQueued,

    /// <summary>"When first activated" ran: the frame's phases may call it.</summary>
    Started,

    /// <summary>Gone with its object (or added to an object already on its way out).</summary>
    Removed,
}
