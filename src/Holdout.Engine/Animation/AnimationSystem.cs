using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>Advances every animation controller in the animation phase.</summary>
public sealed class AnimationSystem
{
    private readonly Runtime _runtime;

    // Components join the runtime in creation order, so appending keeps the list in that order.
    private readonly List<Animator> _animators = [];
    private readonly List<Animator> _gone = [];
    private readonly List<int> _positions = [];

    /// <summary>The sums of the pose being written, shared by every pose of this runtime.</summary>
    internal PoseSums Sums { get; } = new();

    internal AnimationSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal void Register(Animator animator) => _animators.Add(animator);

    /// <summary>Leaves the list at the next update; only those that went are looked for, the rest stay in order.</summary>
    internal void Unregister(Animator animator) => _gone.Add(animator);

    internal void Update(float frameTime, float realDelta)
    {
        if (_gone.Count > 0)
        {
            CreationOrderedLists.RemoveGone(_animators, _gone, static a => a.IsRemoved, _positions);
            _gone.Clear();
        }

        // Animators made by this phase's events start next frame.
        var advance = new AdvanceCall(frameTime, realDelta);
        LiveComponents.ForEach(_runtime, _animators, LiveFilter.LiveAndStarted, ref advance);
    }

    private readonly struct AdvanceCall(float frameTime, float realDelta) : ILiveComponentCall<Animator>
    {
        private const int RunAhead = 4;
        private const int PoseAhead = 3;
        private const int BonesAhead = 2;

        public bool Call(Animator a)
        {
            a.Advance(frameTime, realDelta);
            return true;
        }

        public string Origin(Animator a) => $"animation of '{a.Object.Name}'";

        // The loop has fetched each animator some places ahead; from it, its run a few places on,
        // then that run's pose one nearer, then the pose's bones and the binding it coloured last
        // frame, then for the next one the renderer that binding colours (an attacker's head, whose
        // colour is animated). Each is read from what a step before brought in, so none of them waits.
        public void FetchAhead(List<Animator> list, int at, int count)
        {
            if (at + RunAhead < count)
            {
                list[at + RunAhead].FetchRun();
            }

            if (at + PoseAhead < count)
            {
                list[at + PoseAhead].FetchPose();
            }

            if (at + BonesAhead < count)
            {
                list[at + BonesAhead].FetchBones();
            }

            if (at + 1 < count)
            {
                list[at + 1].FetchColoured();
            }
        }
    }
}
