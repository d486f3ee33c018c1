using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>Calls one operation of a component with an event's argument; written by the component generator.</summary>
public delegate void AnimationEventReceiver(Component target, AnimationEvent e);
