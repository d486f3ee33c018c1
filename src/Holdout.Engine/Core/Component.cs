using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Physics;
using Holdout.Engine.Storage;
using Holdout.Engine.Time;

namespace Holdout.Engine.Core;

/// <summary>
/// Base of every behaviour. Override only the steps you need; the runtime calls a step only on
/// components whose class overrides it.
///
/// Order of the steps, once and for all:
/// <list type="number">
/// <item><see cref="OnCreated"/> (at creation): once, inside the call that installs the scene or
///   copies the template, if the object is active in the hierarchy; otherwise at its first activation.</item>
/// <item><see cref="OnActivated"/> (each time it becomes active): right after <see cref="OnCreated"/>
///   when enabled, and again on every later activation or enabling.</item>
/// <item><see cref="OnFirstActivated"/> (when first activated): once, at the first start point at which
///   the component is live; start points open the physics step, the per-frame phase, the animation
///   phase and the late phase, so this precedes every other step except the two above.</item>
/// <item>Each frame: <see cref="OnPhysicsStep"/> and its contact reports (<see cref="OnTriggerBegin"/>,
///   <see cref="OnCollisionEnd"/> then <see cref="OnCollisionBegin"/>) per fixed step; then
///   pointer events and <see cref="OnFrame"/>; timed tasks; animation events; <see cref="OnLateFrame"/>.</item>
/// <item><see cref="OnDeactivated"/> (when disabled): when a live component stops being live
///   (its object or an ancestor deactivated, the component disabled, or at its destruction).</item>
/// <item><see cref="OnDestroyed"/> (when destroyed): at the destruction point at the end of the frame in
///   which its object was destroyed, after <see cref="OnDeactivated"/>, if <see cref="OnCreated"/> ran.</item>
/// </list>
/// An exception thrown by any step ends that call only; the runtime logs it and carries on.
/// </summary>
public abstract class Component : ICreationOrdered
{
    private bool _enabled = true;

    private SceneObject _object = null!;

    // The object's transform kept beside it: behaviours and the engine's passes ask for it far more
    // often than for the object, and going through the object costs a fetch of it each time.
    private Transform? _transform;

    /// <summary>The object this component sits on. Set once, when added.</summary>
    public SceneObject Object
    {
        get => _object;
        internal set
        {
            _object = value;
            _transform = value.Transform;
            ObjectStateChanged();
        }
    }

    // The object is active in the hierarchy and in a running scene: its part of IsLive, kept here by
    // the object so the phases' liveness checks need not fetch it.
    private bool _objectLive;

    internal void ObjectStateChanged()
    {
        _runtime = _object.Runtime;
        _objectLive = _object.ActiveInHierarchy && _runtime != null;
    }

    // The object's runtime, kept with its liveness: game code reaches the frame time through it
    // every frame, and asking the object fetched a crowd's objects for that alone.
    private Runtime? _runtime;

    public Transform Transform => _transform ?? _object.Transform;

    /// <summary>The runtime of the owning object; only valid once the object has joined one.</summary>
    public Runtime Runtime => _runtime ?? throw new InvalidOperationException($"'{Object.Name}' is not in a running scene");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Object?.Runtime?.Activation.EnabledChanged(this);
        }
    }

    /// <summary>Enabled on an object active in the hierarchy, in a running scene, not yet removed.</summary>
    public bool IsLive => _enabled && _objectLive && !IsRemoved;

    public bool IsDestroyed => IsRemoved || (Object?.IsDestroyed ?? false);

    internal long CreationIndex { get; set; } = -1;

    long ICreationOrdered.CreationIndex => CreationIndex;

    /// <summary>Creation, first activation and removal: the steps that run once each, in that order.</summary>
    internal ComponentStage Stage { get; set; }

    /// <summary>"At creation" ran and the component is still here, so it is owed "when destroyed".</summary>
    internal bool Created => Stage is ComponentStage.Created or ComponentStage.StartQueued or ComponentStage.Started;

    internal bool Started => Stage == ComponentStage.Started;

    internal bool IsRemoved => Stage == ComponentStage.Removed;

    // The two liveness answers stay apart from the stage and from each other: they flip on every
    // activation over the component's life while the stage only moves on, and they answer two
    // listeners at different moments. While "when disabled" runs the behaviour has been told and the
    // engine's systems not yet; a callback that re-enables in between leaves the engine untouched.
    // All four pairings happen, so one field for both would only be the two flags under another name.

    /// <summary>"Each time it becomes active" ran and no "when disabled" has answered it yet.</summary>
    internal bool LiveNotified { get; set; }

    /// <summary>The last liveness told to <see cref="EngineLiveChanged"/>, so the hook always gets pairs.</summary>
    internal bool EngineLive { get; set; }

    /// <summary>Running tasks of this component, so ending them never scans every task of the scene.</summary>
    internal List<TaskHandle>? RunningTasks { get; set; }

    // Shortcuts to the runtime's services, so behaviour code reads like what it does.
    protected GameTime Time => Runtime.Time;
    protected InputSystem Input => Runtime.Input;
    protected Store Prefs => Runtime.Store;
    protected Rng Random => Runtime.Random;
    protected GameLog Log => Runtime.Log;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnFirstActivated() { }
    protected internal virtual void OnActivated() { }
    protected internal virtual void OnDeactivated() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnTriggerBegin(BoxCollider2D other) { }
    protected internal virtual void OnCollisionBegin(BoxCollider2D other) { }
    protected internal virtual void OnCollisionEnd(BoxCollider2D other) { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Engine hook: the component joined a runtime (its object was installed or it was added live).</summary>
    internal virtual void EngineAttached() { }

    /// <summary>Engine hook: liveness changed (activation, enabling, removal). Called after the behaviour steps.</summary>
    internal virtual void EngineLiveChanged(bool live) { }

    /// <summary>Engine hook: the component is leaving the runtime for good.</summary>
    internal virtual void EngineDetached() { }

    /// <summary>Starts a timed task owned by this component; see <see cref="TimedTasks"/>.</summary>
    public TaskHandle StartTask(IEnumerator<Wait> routine) => Runtime.Tasks.Start(this, routine);

    public void StopTask(TaskHandle handle) => Runtime.Tasks.Stop(handle);

    public void StopAllTasks() => Runtime.Tasks.StopAll(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>First component of a kind among objects active in the hierarchy, earliest created first.</summary>
    public T? FindFirst<T>() where T : class => Runtime.Finds.First<T>();

    public SceneObject? FindWithTag(string tag) => Runtime.Finds.WithTag(tag);

    public void Destroy(SceneObject target, float delaySeconds = 0f) => Runtime.Destruction.Destroy(target, delaySeconds);

    public SceneObject Create(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        Runtime.Create(template, position, rotation, parent);

    public SceneObject Create(SceneObject template, SceneObject? parent = null) => Runtime.Create(template, parent);

    /// <summary>Template copies clone field values; override to fix up what a field copy cannot.</summary>
    internal virtual void AfterCopy(Component source) { }

    public override string ToString() => $"{GetType().Name} on '{Object?.Name}'";
}
