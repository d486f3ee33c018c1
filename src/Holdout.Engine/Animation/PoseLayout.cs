namespace Holdout.Engine.Animation;

/// <summary>
/// How the poses of one controller number their bindings: by path, and for each clip, which binding
/// each of its tracks writes. Built by the first pose and shared by every later one while the
/// controller's clips stay as they were, so a crowd reads its clips' targets from one place instead
/// of each pose fetching copies of its own. Never changed once made, so poses on other threads may
/// read it too.
/// </summary>
internal sealed class PoseLayout(Dictionary<string, int> byPath, Dictionary<AnimationClip, ClipTargets> clips, int bindingCount)
{
    public Dictionary<string, int> ByPath { get; } = byPath;
    public Dictionary<AnimationClip, ClipTargets> Clips { get; } = clips;
    public int BindingCount { get; } = bindingCount;

    /// <summary>Every clip the controller can play is here, with the tracks it has now.</summary>
    public bool Fits(AnimatorController controller)
    {
        bool fits = true;
        ForEachClip(controller, clip => fits &= Clips.TryGetValue(clip, out var targets) && targets.Fits(clip));
        return fits;
    }

    /// <summary>The clips of the controller's states in their order, a blend's in its own.</summary>
    public static void ForEachClip(AnimatorController controller, Action<AnimationClip> visit)
    {
        var states = controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is { } clip)
            {
                visit(clip);
            }
            else if (states[i].Blend is { } blend)
            {
                for (int j = 0; j < blend.Count; j++)
                {
                    visit(blend.ClipAt(j));
                }
            }
        }
    }
}

/// <summary>Each of a clip's tracks' binding, by its number in the pose.</summary>
internal sealed class ClipTargets(int[] transform, int[] sprite, int[] color)
{
    public int[] Transform { get; } = transform;
    public int[] Sprite { get; } = sprite;
    public int[] Color { get; } = color;

    /// <summary>Made for the clip as it is now (no tracks added since).</summary>
    public bool Fits(AnimationClip clip) =>
        Transform.Length == clip.TransformTracks.Count && Sprite.Length == clip.SpriteTracks.Count && Color.Length == clip.ColorTracks.Count;
}
