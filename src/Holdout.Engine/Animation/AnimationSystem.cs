using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>Advances every animation controller in the animation phase.</summary>
public sealed class AnimationSystem
{
    private readonly Runtime _runtime;

    // Components join the runtime in creation order, so appending keeps the list in that order.
    private readonly List<Animator> _animators = [];
    private bool _needsCompaction;

    internal AnimationSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister() => _needsCompaction = true;

    internal void Update(float frameTime, float realDelta)
    {
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _animators.RemoveAll(static a => a.IsRemoved);
        }

        // Animators made by this phase's events start next frame.
        var advance = new AdvanceCall(frameTime, realDelta);
        LiveComponents.ForEach(_runtime, _animators, LiveFilter.LiveAndStarted, ref advance);
    }

    private readonly struct AdvanceCall(float frameTime, float realDelta) : ILiveComponentCall<Animator>
    {
        public bool Call(Animator a)
        {
            a.Advance(frameTime, realDelta);
            return true;
        }

        public string Origin(Animator a) => $"animation of '{a.Object.Name}'";
    }
}
