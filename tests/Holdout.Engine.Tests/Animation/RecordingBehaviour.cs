/*
 * Writes frame-stamped enter and exit lines to the list it is given, in the form
 * AnimationRig.StateChanges filters by.
 */
using Holdout.Engine.Animation;

namespace Holdout.Engine.Tests.Animation;

internal sealed class RecordingBehaviour(string state, List<string> calls) : StateBehaviour
{
    public override void OnStateEnter(Animator animator) => calls.Add($"{animator.Runtime.Time.FrameCount}:enter {state}");

    public override void OnStateExit(Animator animator) => calls.Add($"{animator.Runtime.Time.FrameCount}:exit {state}");
}
