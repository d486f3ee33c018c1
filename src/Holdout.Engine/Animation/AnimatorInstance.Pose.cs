/*
 * Turns the clocks of the playing states into one weighted pose, built between Begin and Apply.
 */
using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

// What the playing states (blended during a fade) write onto the animated object.
internal sealed partial class AnimatorInstance
{
    public void FetchPose() => Prefetch.Object(_pose);

    public void FetchBones() => _pose.FetchBones();

    public void FetchColoured() => _pose.FetchColoured();

    private void WritePose()
    {
        _pose.Begin();
        if (!_fading)
        {
            StateClock.AddToPose(_pose, _current, _controller.States[_current.State], _floats, 1f, showSprites: true);
        }
        else
        {
            // Capped at 1 so the two weights stay within 0 to 1 and sum to 1. Sprites cannot be
            // mixed, so one state shows them: the old below 0.5, the new from 0.5 on.
            float w = (float)Math.Min(_fadeElapsed / _fadeLength, 1.0);
            StateClock.AddToPose(_pose, _current, _controller.States[_current.State], _floats, 1f - w, showSprites: w < 0.5f);
            StateClock.AddToPose(_pose, _next, _controller.States[_next.State], _floats, w, showSprites: w >= 0.5f);
        }

        _pose.Apply();
    }
}
