using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>
/// One animator's run of its controller: parameter values, the playing state (two during a fade),
/// the pending cross-fade request and the behaviours. Kept apart from the component so that a
/// restart is simply a fresh start of this, and so that nothing here is copied with a template.
/// </summary>
internal sealed class AnimatorInstance
{
    private readonly Animator _animator;
    private readonly AnimatorController _controller;
    private readonly Runtime _runtime;
    private readonly AnimationPose _pose;
    private readonly bool[] _bools;
    private readonly float[] _floats;
    private readonly StateBehaviour[][] _behaviours;
    private PlayingState _current;
    private PlayingState _next;
    private bool _fading;
    private double _fadeElapsed;
    private double _fadeLength;
    private int _requestedState = -1;
    private float _requestedFade;
    private bool _entryPending;
    private int _generation;

    public AnimatorInstance(Animator animator, AnimatorController controller, Runtime runtime)
    {
        _animator = animator;
        _controller = controller;
        _runtime = runtime;
        controller.Resolve(runtime.Log);
        _pose = new AnimationPose(animator.Object, runtime);
        _bools = new bool[controller.Parameters.Count];
        _floats = new float[controller.Parameters.Count];
        _behaviours = new StateBehaviour[controller.States.Count][];
        for (int i = 0; i < _behaviours.Length; i++)
        {
            var factories = controller.States[i].BehaviourFactories;
            _behaviours[i] = new StateBehaviour[factories.Count];
            for (int j = 0; j < factories.Count; j++)
            {
                _behaviours[i][j] = factories[j]();
            }
        }

        Restart();
    }

    public AnimatorState? CurrentState => _current.State >= 0 ? _controller.States[_current.State] : null;
    public AnimatorState? NextState => _fading ? _controller.States[_next.State] : null;
    public bool IsInTransition => _fading;

    /// <summary>Played fraction of the current state's length (beyond 1 after loops or at a held end).</summary>
    public float CurrentNormalizedTime => (float)_current.Phase;

    public float FadeProgress => _fading ? (float)(_fadeElapsed / _fadeLength) : 0f;

    /// <summary>Back to the entry state with default parameters; the entry state hears "enter" at the next update.</summary>
    public void Restart()
    {
        _generation++;
        var parameters = _controller.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            _bools[i] = parameters[i].DefaultBool;
            _floats[i] = parameters[i].DefaultFloat;
        }

        _current = new PlayingState(_controller.EntryIndex);
        _fading = false;
        _requestedState = -1;
        _entryPending = _current.State >= 0;
    }

    public bool TryParameter(string name, AnimatorParameterType type, out int index)
    {
        index = _controller.ParameterIndexOf(name);
        if (index >= 0 && _controller.Parameters[index].Type == type)
        {
            return true;
        }

        _runtime.Log.Engine(index < 0
            ? $"animator on '{_animator.Object.Name}': no parameter '{name}'"
            : $"animator on '{_animator.Object.Name}': parameter '{name}' is a {_controller.Parameters[index].Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}");
        return false;
    }

    public bool GetBool(int index) => _bools[index];
    public void SetBool(int index, bool value) => _bools[index] = value;
    public float GetFloat(int index) => _floats[index];
    public void SetFloat(int index, float value) => _floats[index] = value;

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

    public void Update(float delta)
    {
        if (_current.State < 0)
        {
            return;
        }

        // Behaviours and events may switch the object off (a restart); then this update is over.
        int generation = _generation;
        if (_entryPending)
        {
            _entryPending = false;
            Enter(_current.State);
        }

        if (generation == _generation)
        {
            if (_requestedState >= 0)
            {
                int state = _requestedState;
                _requestedState = -1;
                ApplyCrossFade(state, _requestedFade);
            }
            else if (!_fading)
            {
                TestTransitions();
            }
        }

        if (generation == _generation)
        {
            Advance(delta, generation);
        }

        if (generation == _generation)
        {
            WritePose();
        }
    }

    private void ApplyCrossFade(int state, float fraction)
    {
        if (_fading)
        {
            if (state == _next.State)
            {
                return;
            }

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

        _next = new PlayingState(state);
        _fading = true;
        _fadeElapsed = 0;
        _fadeLength = length;
        Enter(state);
    }

    private void CompleteFade()
    {
        int left = _current.State;
        _current = _next;
        _fading = false;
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
        bool fresh = s.Fresh;
        s.Fresh = false;
        var clip = StateClock.Advance(ref s, _controller.States[s.State], _floats, delta, out double from, out double to);
        if (clip != null && clip.Events.Count > 0)
        {
            FireEvents(clip, from, to, fresh, generation);
        }
    }

    /// <summary>Fires the events in (from, to], or [from, to] on a state's first update, once per loop passed.</summary>
    private void FireEvents(AnimationClip clip, double from, double to, bool fresh, int generation)
    {
        var events = clip.Events;
        double length = clip.Length;
        long firstLoop = 0;
        long lastLoop = 0;
        if (clip.Loop)
        {
            firstLoop = (long)Math.Floor(from / length);
            lastLoop = (long)Math.Floor(to / length);
        }
        else
        {
            from = Math.Min(from, length);
            to = Math.Min(to, length);
        }

        for (long loop = firstLoop; loop <= lastLoop; loop++)
        {
            double start = loop * length;
            for (int i = 0; i < events.Count; i++)
            {
                double t = start + events[i].Time;
                if (t > to)
                {
                    break;
                }

                if (t > from || (fresh && t >= from))
                {
                    AnimationEventReceivers.Fire(_runtime, _animator.Object, events[i], clip);
                    if (generation != _generation)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void WritePose()
    {
        if (!_fading)
        {
            StateClock.AddToPose(_pose, _current, _controller.States[_current.State], _floats, 1f, showSprites: true);
        }
        else
        {
            float w = (float)Math.Min(_fadeElapsed / _fadeLength, 1.0);
            StateClock.AddToPose(_pose, _current, _controller.States[_current.State], _floats, 1f - w, showSprites: w < 0.5f);
            StateClock.AddToPose(_pose, _next, _controller.States[_next.State], _floats, w, showSprites: w >= 0.5f);
        }

        _pose.Apply();
    }

    private void Enter(int state)
    {
        var list = _behaviours[state];
        int generation = _generation;
        for (int i = 0; i < list.Length && generation == _generation; i++)
        {
            try
            {
                list[i].OnStateEnter(_animator);
            }
            catch (Exception ex)
            {
                _runtime.ReportError(ex, $"state enter of {list[i].GetType().Name} on '{_animator.Object.Name}'");
            }
        }
    }

    private void Exit(int state)
    {
        var list = _behaviours[state];
        int generation = _generation;
        for (int i = 0; i < list.Length && generation == _generation; i++)
        {
            try
            {
                list[i].OnStateExit(_animator);
            }
            catch (Exception ex)
            {
                _runtime.ReportError(ex, $"state exit of {list[i].GetType().Name} on '{_animator.Object.Name}'");
            }
        }
    }
}
