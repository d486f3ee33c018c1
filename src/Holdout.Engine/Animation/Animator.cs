using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object in the animation phase. Parameter
/// writes act at once; cross-fade requests wait for the next update and the last one counts.
/// While the object is inactive nothing plays and requests are dropped: it comes back in the entry
/// state with default parameters.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;

    [NotCopied]
    private AnimatorInstance? _instance;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _instance = null;
        }
    }

    /// <summary>Clocks advance by the unscaled frame time, so the animation plays on while the game is paused.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The playing state; during a fade, the one being left.</summary>
    public string? CurrentStateName => Instance?.CurrentState?.Name;

    /// <summary>The state a running fade goes to; null with no fade.</summary>
    public string? NextStateName => Instance?.NextState?.Name;

    public bool IsInTransition => Instance?.IsInTransition ?? false;

    /// <summary>Played fraction of the current state's length.</summary>
    public float CurrentNormalizedTime => Instance?.CurrentNormalizedTime ?? 0f;

    /// <summary>How far a running fade has got, 0 to 1.</summary>
    public float FadeProgress => Instance?.FadeProgress ?? 0f;

    public void SetTrigger(string name) => WriteBool(name, AnimatorParameterType.Trigger, true);

    public void ResetTrigger(string name) => WriteBool(name, AnimatorParameterType.Trigger, false);

    public void SetBool(string name, bool value) => WriteBool(name, AnimatorParameterType.Bool, value);

    public bool GetBool(string name) =>
        Instance is { } i && i.TryParameter(name, AnimatorParameterType.Bool, out int index) && i.GetBool(index);

    /// <summary>Whether a trigger is still set (not yet consumed by a transition).</summary>
    public bool IsTriggerSet(string name) =>
        Instance is { } i && i.TryParameter(name, AnimatorParameterType.Trigger, out int index) && i.GetBool(index);

    public void SetFloat(string name, float value)
    {
        if (LiveInstance is { } i && i.TryParameter(name, AnimatorParameterType.Float, out int index))
        {
            i.SetFloat(index, value);
        }
    }

    public float GetFloat(string name) =>
        Instance is { } i && i.TryParameter(name, AnimatorParameterType.Float, out int index) ? i.GetFloat(index) : 0f;

    /// <summary>
    /// At the next update: fade to <paramref name="state"/> over <paramref name="fraction"/> of the
    /// length of the state being left (0 switches at once). Nothing happens if it is already playing
    /// with no fade, or is where the running fade goes.
    /// </summary>
    public void CrossFade(string state, float fraction) => LiveInstance?.RequestCrossFade(state, fraction);

    /// <summary>Switches to <paramref name="state"/> without a fade, at the next update.</summary>
    public void Play(string state) => CrossFade(state, 0f);

    /// <summary>There is no recording mode to leave; kept because game code calls it before its cross-fades.</summary>
    public void StopPlayback() { }

    internal override void EngineAttached() => Runtime.Animation.Register(this);

    internal override void EngineLiveChanged(bool live)
    {
        // Restarting as the object goes away, not as it comes back, keeps parameters that components
        // earlier on the object set while it was being switched on.
        if (!live)
        {
            _instance?.Restart();
        }
    }

    internal override void EngineDetached() => Object.Runtime?.Animation.Unregister(this);

    internal void FetchRun()
    {
        if (_instance != null)
        {
            Prefetch.Object(_instance);
        }
    }

    internal void FetchPose() => _instance?.FetchPose();

    internal void FetchBones() => _instance?.FetchBones();

    internal void FetchColoured() => _instance?.FetchColoured();

    internal void Advance(float frameTime, float realDelta) => Instance?.Update(UseRealTime ? realDelta : frameTime);

    /// <summary>Built at first use, so a template copy makes its own clocks, parameters and behaviours.</summary>
    private AnimatorInstance? Instance
    {
        get
        {
            if (_instance == null && _controller != null && Object?.Runtime is { } runtime)
            {
                _instance = new AnimatorInstance(this, _controller, runtime);
            }

            return _instance;
        }
    }

    private AnimatorInstance? LiveInstance => IsLive ? Instance : null;

    private void WriteBool(string name, AnimatorParameterType type, bool value)
    {
        if (LiveInstance is { } i && i.TryParameter(name, type, out int index))
        {
            i.SetBool(index, value);
        }
    }
}
