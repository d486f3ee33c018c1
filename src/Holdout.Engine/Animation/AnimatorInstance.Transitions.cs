/*
 * Chooses the next state and starts the switch. Update applies a pending request first, and tests
 * the transitions only when there is none and no fade is running. Both ways end in
 * StartTransition, which swaps the current state at once or sets up a fade towards _next. A
 * restart in between changes _generation, which tells the remaining steps to stop.
 */
namespace Holdout.Engine.Animation;

// Which state plays next: the pending cross-fade request and the transitions tested each update.
internal sealed partial class AnimatorInstance
{
    /// <summary>Remembers the request for the next update; a later one replaces it.</summary>
    public void RequestCrossFade(string state, float fraction)
    {
        int index = _controller.StateIndexOf(state);
        if (index < 0)
        {
            _runtime.Log.Engine($"animator on '{_animator.Object.Name}': no state '{state}'");
            return;
        }

        _requestedState = index;
        _requestedFade = fraction;
    }

    /// <summary>
    /// During a fade only its destination is refused, so a request can lead back to the state being
    /// left.
    /// </summary>
    private void ApplyCrossFade(int state, float fraction)
    {
        if (_fading)
        {
            if (state == _next.State)
            {
                return;
            }

            // Only two states can play at once, so the running fade ends before another starts; a
            // restart meanwhile drops this request.
            int generation = _generation;
            CompleteFade();
            if (generation != _generation)
            {
                return;
            }
        }
        else if (state == _current.State)
        {
            return;
        }

        StartTransition(state, fraction);
    }

    private void TestTransitions()
    {
        var any = _controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            // An any-state transition into the playing state would restart it every frame.
            if (any[i].DestinationIndex != _current.State && Holds(any[i]))
            {
                Fire(any[i]);
                return;
            }
        }

        var own = _controller.States[_current.State].Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Fire(own[i]);
                return;
            }
        }
    }

    /// <summary>
    /// Without conditions or exit time this holds at once; with exit time 0.9, a phase of 0.85 does
    /// not.
    /// </summary>
    private bool Holds(AnimatorTransition t)
    {
        if (t.DestinationIndex < 0 || (t.ExitTime is { } exit && _current.Phase < exit))
        {
            return false;
        }

        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int p = c.ParameterIndex;
            // An unresolved parameter (-1) fails before any array is read. A float equal to the
            // threshold is neither greater nor less.
            bool holds = p >= 0 && c.Kind switch
            {
                ConditionKind.Triggered or ConditionKind.IsTrue => _bools[p],
                ConditionKind.IsFalse => !_bools[p],
                ConditionKind.Greater => _floats[p] > c.Threshold,
                _ => _floats[p] < c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Triggers are cleared before the switch, so one set again by code that Enter or Exit runs is
    /// kept.
    /// </summary>
    private void Fire(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Kind == ConditionKind.Triggered)
            {
                _bools[conditions[i].ParameterIndex] = false;
            }
        }

        StartTransition(t.DestinationIndex, t.Fade);
    }

    private void StartTransition(int state, float fraction)
    {
        double length = fraction * StateClock.Length(_controller.States[_current.State], _floats);
        // Written as a negation so that NaN, like zero or less, switches at once. A fraction of
        // 0.25 from a 2 s state gives a 0.5 s fade.
        if (!(length > 0))
        {
            int left = _current.State;
            _current = new PlayingState(state);
            int generation = _generation;
            Exit(left);
            if (generation == _generation)
            {
                Enter(state);
            }

            return;
        }

        // The fade is set up before Enter, so a restart from there is not overwritten.
        _next = new PlayingState(state);
        _fading = true;
        _fadeElapsed = 0;
        _fadeLength = length;
        Enter(state);
    }
}
