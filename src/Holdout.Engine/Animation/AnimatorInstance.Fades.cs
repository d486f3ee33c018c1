/*
 * Moves the current state's clock, then during a fade the next state's clock and the fade's own.
 * Firing events can change _generation, which drops the rest of the update.
 */
namespace Holdout.Engine.Animation;

// The clocks of the playing states and the fade between them.
internal sealed partial class AnimatorInstance
{
    private void CompleteFade()
    {
        int left = _current.State;
        _current = _next;
        _fading = false;
        // Called last, so behaviours hearing the exit already see the new current state and no
        // fade.
        Exit(left);
    }

    private void Advance(float delta, int generation)
    {
        AdvanceState(ref _current, delta, generation);
        if (!_fading || generation != _generation)
        {
            return;
        }

        AdvanceState(ref _next, delta, generation);
        if (generation != _generation)
        {
            return;
        }

        _fadeElapsed += delta;
        if (_fadeElapsed >= _fadeLength)
        {
            CompleteFade();
        }
    }

    private void AdvanceState(ref PlayingState s, float delta, int generation)
    {
        // Read once, then cleared: only a state's first update fires an event lying exactly at its
        // starting time.
        bool fresh = s.Fresh;
        s.Fresh = false;
        var clip = StateClock.Advance(ref s, _controller.States[s.State], _floats, delta, out double from, out double to);
        if (clip != null && clip.Events.Count > 0)
        {
            FireEvents(clip, from, to, fresh, generation);
        }
    }
}
