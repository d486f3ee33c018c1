/*
 * Works out a state's length, moves its clock and adds its clips to a pose. A plain clip runs on
 * seconds, while a blend runs on the played fraction, which each of its clips turns into its own
 * time. No state is kept here: progress lives in the PlayingState passed in, and blend weights are
 * evaluated afresh from the float parameters.
 */
namespace Holdout.Engine.Animation;

/// <summary>Timing and sampling of one controller state, whether it plays a clip, a blend or nothing.</summary>
internal static class StateClock
{
    public static double Length(AnimatorState state, float[] floats)
    {
        if (state.Clip is { } clip)
        {
            return clip.Length;
        }

        if (state.Blend is { Count: > 0 } blend)
        {
            // The length follows the parameter: at 2.5 between thresholds 2 and 4 the weights are
            // 0.75 and 0.25, so clips of 1 s and 0.6 s give 0.9 s.
            Evaluate(blend, floats, out int a, out float wa, out int b, out float wb);
            double length = blend.ClipAt(a).Length * wa;
            return b >= 0 ? length + blend.ClipAt(b).Length * wb : length;
        }

        return AnimatorState.EmptyStateLength;
    }

    /// <summary>
    /// Moves the clock on and gives the clip whose events count for this step (the heavier one in a
    /// blend) with the stepped window in that clip's seconds.
    /// </summary>
    public static AnimationClip? Advance(ref PlayingState s, AnimatorState state, float[] floats, float delta, out double from, out double to)
    {
        if (state.Blend is { Count: > 0 } blend)
        {
            double length = Length(state, floats);
            double before = s.Phase;
            // Phase leads and Clock is rewritten from it, so a change of length does not make the
            // clips jump. With a length of 0.9 s, a delta of 0.09 adds 0.1.
            s.Phase += delta / length;
            s.Clock = s.Phase * length;
            var clip = Dominant(blend, floats);
            from = before * clip.Length;
            to = s.Phase * clip.Length;
            return clip;
        }

        // The window is not wrapped, so it runs past the clip's length after a loop. An empty
        // state returns null but its clock still moves.
        from = s.Clock;
        s.Clock += delta;
        to = s.Clock;
        s.Phase = s.Clock / Length(state, floats);
        return state.Clip;
    }

    /// <summary>
    /// The weight is the state's share of a fade and multiplies the blend's own weights: 0.5 of a
    /// clip at 0.25 adds 0.125.
    /// </summary>
    public static void AddToPose(AnimationPose pose, in PlayingState s, AnimatorState state, float[] floats, float weight, bool showSprites)
    {
        if (state.Clip is { } clip)
        {
            float t = ClipTime(clip, s.Clock);
            pose.Add(clip, t, weight);
            if (showSprites)
            {
                pose.ShowSprites(clip, t);
            }

            return;
        }

        if (state.Blend is not { Count: > 0 } blend)
        {
            return;
        }

        Evaluate(blend, floats, out int a, out float wa, out int b, out float wb);
        var clipA = blend.ClipAt(a);
        float ta = ClipTime(clipA, s.Phase * clipA.Length);
        pose.Add(clipA, ta, weight * wa);
        if (b >= 0)
        {
            var clipB = blend.ClipAt(b);
            float tb = ClipTime(clipB, s.Phase * clipB.Length);
            pose.Add(clipB, tb, weight * wb);
            // One clip shows its sprites; a tie goes to the first, the same rule as in Dominant.
            if (showSprites && wb > wa)
            {
                pose.ShowSprites(clipB, tb);
                return;
            }
        }

        if (showSprites)
        {
            pose.ShowSprites(clipA, ta);
        }
    }

    /// <summary>A looping clip wraps; a finished one holds its last frame.</summary>
    public static float ClipTime(AnimationClip clip, double clock) =>
        clip.Loop ? (float)(clock % clip.Length) : (float)Math.Min(clock, clip.Length);

    private static AnimationClip Dominant(BlendSpace blend, float[] floats)
    {
        Evaluate(blend, floats, out int a, out float wa, out int b, out float wb);
        return b >= 0 && wb > wa ? blend.ClipAt(b) : blend.ClipAt(a);
    }

    /// <summary>
    /// An unresolved parameter counts as 0. The blend must hold a clip, which callers check by
    /// Count.
    /// </summary>
    private static void Evaluate(BlendSpace blend, float[] floats, out int a, out float wa, out int b, out float wb)
    {
        float x = blend.ParameterXIndex >= 0 ? floats[blend.ParameterXIndex] : 0f;
        float y = blend.ParameterYIndex >= 0 ? floats[blend.ParameterYIndex] : 0f;
        blend.Evaluate(x, y, out a, out wa, out b, out wb);
    }
}
