/*
 * Collects poses, head colours and events at fractions of a clip, then writes them out as tracks
 * of an AnimationClip. The adding methods turn fractions into seconds at once and return the
 * builder for chaining; Build comes last and only reads what was gathered.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Attackers;

/// <summary>
/// Turns a row of timed poses into a clip that keys every joint, so whichever clip plays last
/// leaves no limb stuck where another clip put it.
/// </summary>
internal sealed class ClipBuilder
{
    private const float Px = 1f / Art.ArtNames.PixelsPerUnit;

    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;
    private readonly float _hipsHeight;
    /// <summary>
    /// Kept in the order of the calls and never sorted, so add poses from the earliest to the
    /// latest.
    /// </summary>
    private readonly List<(float Time, Pose Pose)> _keys = [];
    private readonly List<(float Time, Color Colour)> _headColours = [];
    private readonly List<(float Time, string Operation)> _events = [];

    public ClipBuilder(string name, float length, bool loop, float hipsHeight)
    {
        _name = name;
        _length = length;
        _loop = loop;
        _hipsHeight = hipsHeight;
    }

    /// <summary>A pose at a fraction (0 to 1) of the clip.</summary>
    public ClipBuilder At(float fraction, Pose pose)
    {
        // The fraction is not clamped: 0.25 of a 1.1 second clip is stored as 0.275 seconds.
        _keys.Add((fraction * _length, pose));
        return this;
    }

    public ClipBuilder HeadColour(float fraction, Color colour)
    {
        _headColours.Add((fraction * _length, colour));
        return this;
    }

    public ClipBuilder Event(float fraction, string operation)
    {
        _events.Add((fraction * _length, operation));
        return this;
    }

    /// <summary>
    /// The colour given here is used only when no head colours were added.
    /// </summary>
    public AnimationClip Build(Color headColour)
    {
        var clip = new AnimationClip(_name, _length, _loop);
        Rotation(clip, RigPaths.Fall, p => p.Fall);
        Rotation(clip, RigPaths.Torso, p => p.Torso);
        Rotation(clip, RigPaths.Head, p => p.Head);
        Rotation(clip, RigPaths.ArmBack, p => p.ArmBack);
        Rotation(clip, RigPaths.ArmFront, p => p.ArmFront);
        Rotation(clip, RigPaths.LegBack, p => p.LegBack);
        Rotation(clip, RigPaths.LegFront, p => p.LegFront);
        clip.AddPosition(RigPaths.Fall, [.. _keys.Select(k => (k.Time, new Vector3(k.Pose.FallX * Px, k.Pose.FallY * Px, 0f)))]);
        // This replaces the hips' local position, so the standing height must be included.
        // HipsDrop is added to it, which means negative values lower the body.
        clip.AddPosition(RigPaths.Hips, [.. _keys.Select(k => (k.Time, new Vector3(0f, _hipsHeight + k.Pose.HipsDrop * Px, 0f)))]);
        // Even a clip without colour keys sets the head's colour, so a flare cut short does not
        // linger into the next state.
        clip.AddColors(RigPaths.Head, _headColours.Count > 0 ? [.. _headColours] : [(0f, headColour)]);
        foreach (var (time, operation) in _events)
        {
            clip.AddEvent(time, operation);
        }

        return clip;
    }

    /// <summary>
    /// Picks one joint's angle out of each pose, giving every rotation track the same key times.
    /// </summary>
    private void Rotation(AnimationClip clip, string path, Func<Pose, float> joint) =>
        clip.AddRotation(path, [.. _keys.Select(k => (k.Time, joint(k.Pose)))]);
}
