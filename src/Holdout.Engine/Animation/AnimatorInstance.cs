using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>
/// One animator's run of its controller: parameter values, the playing state (two during a fade),
/// the pending cross-fade request and the behaviours. Kept apart from the component so that a
/// restart is simply a fresh start of this, and so that nothing here is copied with a template.
/// </summary>
internal sealed partial class AnimatorInstance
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
        _pose = new AnimationPose(animator.Object, runtime, controller);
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
}
