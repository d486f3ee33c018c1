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
        int n = _animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (!a.Started || !a.IsLive)
            {
                continue;
            }

            try
            {
                a.Advance(frameTime, realDelta);
            }
            catch (Exception ex)
            {
                _runtime.ReportError(ex, $"animation of '{a.Object.Name}'");
            }
        }
    }
}
