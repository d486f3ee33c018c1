using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Animation;

/// <summary>
/// Writes clips onto one animated object. Each frame the playing clips add their weighted samples;
/// a channel that only some of them drive is mixed with the value it had when first bound (its rest
/// pose), and a channel no playing clip drives is left to game code. Child objects are looked up by
/// path once and kept.
/// </summary>
internal sealed class AnimationPose
{
    private readonly SceneObject _root;
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Binding> _byPath = [];
    private readonly Dictionary<AnimationClip, ClipTargets> _clips = [];
    private readonly List<Binding> _touched = [];

    public AnimationPose(SceneObject root, Runtime runtime)
    {
        _root = root;
        _runtime = runtime;
    }

    /// <summary>Adds a clip's transform and colour samples at clip time <paramref name="time"/>.</summary>
    public void Add(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        var targets = TargetsOf(clip);
        var tracks = clip.TransformTrackList;
        for (int i = 0; i < tracks.Count; i++)
        {
            var b = targets.Transform[i];
            if (b.Transform == null)
            {
                continue;
            }

            Touch(b);
            var v = tracks[i].Sample(time);
            switch (tracks[i].Channel)
            {
                case TransformChannel.Position:
                    b.Position.Add(v, weight);
                    break;
                case TransformChannel.Scale:
                    b.Scale.Add(v, weight);
                    break;
                default:
                    b.Rotation.Add(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v.Z * Mathematics.Maths.Deg2Rad), weight);
                    break;
            }
        }

        var colors = clip.ColorTracks;
        for (int i = 0; i < colors.Count; i++)
        {
            var b = targets.Color[i];
            if (b.Renderer == null && b.Image == null)
            {
                continue;
            }

            Touch(b);
            b.Color.Add(ColorTrack.ToVector(colors[i].Sample(time)), weight);
        }
    }

    /// <summary>Sprite frames are not mixed: the one clip that shows them writes them directly.</summary>
    public void ShowSprites(AnimationClip clip, float time)
    {
        var tracks = clip.SpriteTracks;
        if (tracks.Count == 0)
        {
            return;
        }

        var targets = TargetsOf(clip);
        for (int i = 0; i < tracks.Count; i++)
        {
            if (targets.Sprite[i].Renderer is { } renderer)
            {
                renderer.Sprite = tracks[i].Sample(time);
            }
        }
    }

    /// <summary>Writes what this frame's clips added and clears the sums.</summary>
    public void Apply()
    {
        for (int i = 0; i < _touched.Count; i++)
        {
            var b = _touched[i];
            b.Touched = false;
            var t = b.Transform!;
            if (b.Position.Weight > 0f)
            {
                t.LocalPosition = b.Position.Take(b.RestPosition);
            }

            if (b.Rotation.Weight > 0f)
            {
                t.LocalRotation = b.Rotation.Take(b.RestRotation);
            }

            if (b.Scale.Weight > 0f)
            {
                t.LocalScale = b.Scale.Take(b.RestScale);
            }

            if (b.Color.Weight > 0f)
            {
                var color = ColorTrack.FromVector(b.Color.Take(b.RestColor));
                if (b.Renderer != null)
                {
                    b.Renderer.Color = color;
                }
                else if (b.Image != null)
                {
                    b.Image.Color = color;
                }
            }
        }

        _touched.Clear();
    }

    private void Touch(Binding b)
    {
        if (!b.Touched)
        {
            b.Touched = true;
            _touched.Add(b);
        }
    }

    /// <summary>
    /// A state plays one clip, a blend two, frame after frame: the last two asked for are kept
    /// beside the table, so most frames find their targets without hashing.
    /// </summary>
    private ClipTargets TargetsOf(AnimationClip clip)
    {
        if (ReferenceEquals(clip, _recentClip))
        {
            return _recentTargets!;
        }

        if (ReferenceEquals(clip, _olderClip))
        {
            (_recentClip, _olderClip) = (_olderClip, _recentClip);
            (_recentTargets, _olderTargets) = (_olderTargets, _recentTargets);
            return _recentTargets!;
        }

        var targets = _clips.TryGetValue(clip, out var bound) ? bound : BindClip(clip);
        (_olderClip, _olderTargets) = (_recentClip, _recentTargets);
        (_recentClip, _recentTargets) = (clip, targets);
        return targets;
    }

    private AnimationClip? _recentClip;
    private ClipTargets? _recentTargets;
    private AnimationClip? _olderClip;
    private ClipTargets? _olderTargets;

    // Apart from TargetsOf because its lambdas capture the clip: the closure would be made on every call.
    private ClipTargets BindClip(AnimationClip clip)
    {
        var targets = new ClipTargets(
            [.. clip.TransformTracks.Select(t => Bind(clip, t.Path, needsRenderer: false))],
            [.. clip.SpriteTracks.Select(t => Bind(clip, t.Path, needsRenderer: true))],
            [.. clip.ColorTracks.Select(t => Bind(clip, t.Path, needsRenderer: true))]);
        _clips.Add(clip, targets);
        return targets;
    }

    private Binding Bind(AnimationClip clip, string path, bool needsRenderer)
    {
        if (!_byPath.TryGetValue(path, out var b))
        {
            var target = path.Length == 0 ? _root : _root.FindChild(path);
            b = new Binding(target?.Transform);
            _byPath.Add(path, b);
            if (target == null)
            {
                _runtime.Log.Engine($"clip '{clip.Name}' on '{_root.Name}': no child '{path}'");
            }
        }

        if (needsRenderer && !b.RendererLooked && b.Transform != null)
        {
            b.RendererLooked = true;
            b.Renderer = b.Transform.Object.GetComponent<SpriteRenderer>();

            // Interface images take colour keys too, so panels and overlays can fade.
            b.Image = b.Renderer == null ? b.Transform.Object.GetComponent<UI.UiImage>() : null;
            if (b.Image != null)
            {
                b.RestColor = ColorTrack.ToVector(b.Image.Color);
            }
            else if (b.Renderer == null)
            {
                _runtime.Log.Engine($"clip '{clip.Name}' on '{_root.Name}': no sprite renderer at '{path}'");
            }
            else
            {
                b.RestColor = ColorTrack.ToVector(b.Renderer.Color);
            }
        }

        return b;
    }

    private sealed record ClipTargets(Binding[] Transform, Binding[] Sprite, Binding[] Color);

    private sealed class Binding
    {
        public readonly Transform? Transform;
        public readonly Vector3 RestPosition;
        public readonly Quaternion RestRotation;
        public readonly Vector3 RestScale;
        public Vector4 RestColor = Vector4.One;
        public SpriteRenderer? Renderer;
        public UI.UiImage? Image;
        public bool RendererLooked;
        public bool Touched;
        public WeightedSum Position;
        public WeightedSum Rotation;
        public WeightedSum Scale;
        public WeightedSum Color;

        public Binding(Transform? transform)
        {
            Transform = transform;
            if (transform != null)
            {
                RestPosition = transform.LocalPosition;
                RestRotation = transform.LocalRotation;
                RestScale = transform.LocalScale;
            }
        }
    }
}
