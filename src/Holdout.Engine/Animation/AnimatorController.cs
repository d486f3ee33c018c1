using Holdout.Engine.Diagnostics;

namespace Holdout.Engine.Animation;

/// <summary>
/// The state machine data of an animator: parameters, states and transitions. Shared by every
/// object that uses it (template copies included); each <see cref="Animator"/> keeps its own clocks,
/// parameter values and behaviours. Build it whole before an animator first plays it: names are
/// turned into indices at that moment.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private readonly Dictionary<string, int> _parameterIndex = [];
    private readonly Dictionary<string, int> _stateIndex = [];
    private string? _entryState;
    private bool _resolved;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Tested before the current state's own transitions, in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Where a controller starts and restarts; the first state added unless set.</summary>
    public string? EntryState
    {
        get => _entryState ?? (_states.Count > 0 ? _states[0].Name : null);
        set
        {
            _entryState = value;
            _resolved = false;
        }
    }

    internal int EntryIndex { get; private set; } = -1;

    /// <summary>How its poses number their bindings, made by the first pose built from it.</summary>
    internal PoseLayout? PoseLayout { get; set; }

    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger, false, 0f));

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, defaultValue, 0f));

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, false, defaultValue));

    public AnimatorState AddState(string name, AnimationClip clip) => AddState(new AnimatorState(name, clip, null));

    /// <summary>A state that plays nothing (timed as <see cref="AnimatorState.EmptyStateLength"/>).</summary>
    public AnimatorState AddState(string name) => AddState(new AnimatorState(name, null, null));

    public AnimatorState AddState(string name, BlendSpace blend) => AddState(new AnimatorState(name, null, blend));

    public AnimatorTransition AddAnyStateTransition(string destination, float fade = 0f, float? exitTime = null)
    {
        var t = new AnimatorTransition(destination, fade, exitTime);
        _anyState.Add(t);
        _resolved = false;
        return t;
    }

    internal int StateIndexOf(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal int ParameterIndexOf(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// Turns names into indices once, so the per-frame update never hashes a string. Conditions
    /// that name no parameter of the right kind never hold, and say so once.
    /// </summary>
    internal void Resolve(GameLog log)
    {
        if (_resolved)
        {
            return;
        }

        _resolved = true;
        _stateIndex.Clear();
        _parameterIndex.Clear();
        for (int i = 0; i < _states.Count; i++)
        {
            _stateIndex.TryAdd(_states[i].Name, i);
        }

        for (int i = 0; i < _parameters.Count; i++)
        {
            _parameterIndex.TryAdd(_parameters[i].Name, i);
        }

        string? entry = EntryState;
        EntryIndex = entry == null ? -1 : StateIndexOf(entry);
        if (entry != null && EntryIndex < 0)
        {
            log.Engine($"animator controller: entry state '{entry}' does not exist");
        }

        foreach (var t in _anyState)
        {
            ResolveTransition(t, "any state", log);
        }

        foreach (var s in _states)
        {
            foreach (var t in s.Transitions)
            {
                ResolveTransition(t, s.Name, log);
            }

            if (s.Blend is { } blend)
            {
                blend.ParameterXIndex = FloatParameter(blend.ParameterX, s.Name, log);
                blend.ParameterYIndex = blend.ParameterY == null ? -1 : FloatParameter(blend.ParameterY, s.Name, log);
            }
        }
    }

    private void ResolveTransition(AnimatorTransition t, string from, GameLog log)
    {
        t.DestinationIndex = StateIndexOf(t.Destination);
        if (t.DestinationIndex < 0)
        {
            log.Engine($"animator controller: transition from {from} goes to unknown state '{t.Destination}'");
        }

        foreach (var c in t.Conditions)
        {
            int i = ParameterIndexOf(c.Parameter);
            c.ParameterIndex = i >= 0 && _parameters[i].Type == c.ExpectedType ? i : -1;
            if (c.ParameterIndex < 0)
            {
                log.Engine($"animator controller: transition from {from} tests '{c.Parameter}', which is no {c.ExpectedType.ToString().ToLowerInvariant()} parameter");
            }
        }
    }

    private int FloatParameter(string name, string state, GameLog log)
    {
        int i = ParameterIndexOf(name);
        if (i >= 0 && _parameters[i].Type == AnimatorParameterType.Float)
        {
            return i;
        }

        log.Engine($"animator controller: state '{state}' blends by '{name}', which is no float parameter");
        return -1;
    }

    private AnimatorController AddParameter(AnimatorParameter p)
    {
        _parameters.Add(p);
        _resolved = false;
        return this;
    }

    private AnimatorState AddState(AnimatorState s)
    {
        _states.Add(s);
        _resolved = false;
        return s;
    }
}
