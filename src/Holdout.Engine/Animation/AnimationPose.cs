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
    private readonly Dictionary<string, int> _byPath = [];
    private readonly Dictionary<AnimationClip, ClipTargets> _clips = [];

    // One pose's bindings side by side, numbered by where they stand here: a frame's writes walk
    // one array instead of a separate object per bone. What a frame reads of each is kept small; the
    // rest poses, needed only where clips drive a channel partly, lie apart, and the frame's sums
    // are the runtime's (PoseSums), so a crowd's poses are read each frame, never written.
    private Binding[] _bindings = new Binding[16];
    private RestPose[] _rest = new RestPose[16];
    private int _bindingCount;
    private readonly PoseSums _sums;

    /// <summary>
    /// Makes room for every clip the controller can play, so a clip played for the first time in the
    /// middle of a fight binds into what is already there and allocates nothing. What a binding
    /// finds and its rest pose are still taken at that first play, as before.
    /// </summary>
    public AnimationPose(SceneObject root, Runtime runtime, AnimatorController controller)
    {
        _root = root;
        _runtime = runtime;
        _sums = runtime.Animation.Sums;
        var states = controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is { } clip)
            {
                Prepare(clip);
            }
            else if (states[i].Blend is { } blend)
            {
                for (int j = 0; j < blend.Count; j++)
                {
                    Prepare(blend.ClipAt(j));
                }
            }
        }

        // A crowd holds thousands of poses: none keeps room it will not use.
        Array.Resize(ref _bindings, _bindingCount);
        Array.Resize(ref _rest, _bindingCount);
        _sums.MakeRoom(_bindingCount);
    }

    /// <summary>Starts this frame's write: the sums are this runtime's, and none may be left over.</summary>
    public void Begin()
    {
        if (_sums.TouchedCount > 0)
        {
            _sums.Clear();
        }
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
        var bindings = _bindings;
        var sums = _sums;
        for (int i = 0; i < tracks.Count; i++)
        {
            int at = targets.Transform[i];
            if (bindings[at].Transform == null)
            {
                continue;
            }

            ref var s = ref sums.Touch(at);
            var v = tracks[i].Sample(time);
            switch (tracks[i].Channel)
            {
                case TransformChannel.Position:
                    s.Position.Add(v, weight);
                    break;
                case TransformChannel.Scale:
                    s.Scale.Add(v, weight);
                    break;
                default:
                    s.Rotation.Add(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v.Z * Mathematics.Maths.Deg2Rad), weight);
                    break;
            }
        }

        var colors = clip.ColorTracks;
        for (int i = 0; i < colors.Count; i++)
        {
            int at = targets.Color[i];
            ref var b = ref bindings[at];
            if (b.Renderer == null && b.Image == null)
            {
                continue;
            }

            sums.Touch(at).Color.Add(ColorTrack.ToVector(colors[i].Sample(time)), weight);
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
            if (_bindings[targets.Sprite[i]].Renderer is { } renderer)
            {
                renderer.Sprite = tracks[i].Sample(time);
            }
        }
    }

    /// <summary>Writes what this frame's clips added and clears the sums.</summary>
    public void Apply()
    {
        var sums = _sums;
        for (int i = 0; i < sums.TouchedCount; i++)
        {
            int at = sums.TouchedAt(i);
            ref var s = ref sums.At(at);
            ref var b = ref _bindings[at];
            if (s.Position.Weight > 0f || s.Rotation.Weight > 0f || s.Scale.Weight > 0f)
            {
                WriteLocals(ref b, ref s, at);
            }

            if (s.Color.Weight > 0f)
            {
                var color = ColorTrack.FromVector(s.Color.Take(_rest[at].Color));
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

        sums.Clear();
    }

    /// <summary>
    /// The summed locals, written straight into the scene's store where the binding's slot still
    /// holds its transform: a crowd's rigs are posed in the store's order without fetching a
    /// transform object for each bone. The values are the setters' own (rotation normalised).
    /// </summary>
    private void WriteLocals(ref Binding b, ref PoseSums.Channels s, int at)
    {
        var t = b.Transform!;
        var store = _runtime.Registry.Transforms;
        if (store.Holds(b.StoreSlot, t) || t.SlotIn(store, out b.StoreSlot))
        {
            ref var local = ref store[b.StoreSlot];
            if (s.Position.Weight > 0f)
            {
                local.Position = s.Position.Take(_rest[at].Position);
            }

            if (s.Rotation.Weight > 0f)
            {
                local.Rotation = Quaternion.Normalize(s.Rotation.Take(_rest[at].Rotation));
            }

            if (s.Scale.Weight > 0f)
            {
                local.Scale = s.Scale.Take(_rest[at].Scale);
            }

            return;
        }

        if (s.Position.Weight > 0f)
        {
            t.LocalPosition = s.Position.Take(_rest[at].Position);
        }

        if (s.Rotation.Weight > 0f)
        {
            t.LocalRotation = s.Rotation.Take(_rest[at].Rotation);
        }

        if (s.Scale.Weight > 0f)
        {
            t.LocalScale = s.Scale.Take(_rest[at].Scale);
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

        var targets = _clips.TryGetValue(clip, out var known) ? known : Prepare(clip);
        if (!targets.Bound)
        {
            BindClip(clip, targets);
        }

        (_olderClip, _olderTargets) = (_recentClip, _recentTargets);
        (_recentClip, _recentTargets) = (clip, targets);
        return targets;
    }

    private AnimationClip? _recentClip;
    private ClipTargets? _recentTargets;
    private AnimationClip? _olderClip;
    private ClipTargets? _olderTargets;

    private ClipTargets Prepare(AnimationClip clip)
    {
        if (!_clips.TryGetValue(clip, out var targets))
        {
            targets = new ClipTargets(
                Slots(clip.TransformTracks, static t => t.Path),
                Slots(clip.SpriteTracks, static t => t.Path),
                Slots(clip.ColorTracks, static t => t.Path));
            _clips.Add(clip, targets);
        }

        return targets;
    }

    private int[] Slots<T>(IReadOnlyList<T> tracks, Func<T, string> pathOf)
    {
        var slots = new int[tracks.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            string path = pathOf(tracks[i]);
            if (!_byPath.TryGetValue(path, out int at))
            {
                if (_bindingCount == _bindings.Length)
                {
                    Array.Resize(ref _bindings, Math.Max(4, _bindings.Length * 2));
                    Array.Resize(ref _rest, _bindings.Length);
                }

                at = _bindingCount++;
                _bindings[at] = new Binding();
                _rest[at] = new RestPose();
                _byPath.Add(path, at);
            }

            slots[i] = at;
        }

        return slots;
    }

    // Track by track in the clip's order, as the lines about missing children are logged in it.
    private void BindClip(AnimationClip clip, ClipTargets targets)
    {
        if (targets.Transform.Length != clip.TransformTracks.Count || targets.Sprite.Length != clip.SpriteTracks.Count
            || targets.Color.Length != clip.ColorTracks.Count)
        {
            // Tracks added to the clip after this pose made room for it.
            targets.Transform = Slots(clip.TransformTracks, static t => t.Path);
            targets.Sprite = Slots(clip.SpriteTracks, static t => t.Path);
            targets.Color = Slots(clip.ColorTracks, static t => t.Path);
            _sums.MakeRoom(_bindingCount);
        }

        targets.Bound = true;
        for (int i = 0; i < targets.Transform.Length; i++)
        {
            Bind(clip, targets.Transform[i], clip.TransformTracks[i].Path, needsRenderer: false);
        }

        for (int i = 0; i < targets.Sprite.Length; i++)
        {
            Bind(clip, targets.Sprite[i], clip.SpriteTracks[i].Path, needsRenderer: true);
        }

        for (int i = 0; i < targets.Color.Length; i++)
        {
            Bind(clip, targets.Color[i], clip.ColorTracks[i].Path, needsRenderer: true);
        }
    }

    private void Bind(AnimationClip clip, int at, string path, bool needsRenderer)
    {
        ref var b = ref _bindings[at];
        ref var rest = ref _rest[at];
        if (!b.Resolved)
        {
            var target = path.Length == 0 ? _root : _root.FindChild(path);
            b.Resolved = true;
            b.Transform = target?.Transform;
            rest.Take(b.Transform);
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
                rest.Color = ColorTrack.ToVector(b.Image.Color);
            }
            else if (b.Renderer == null)
            {
                _runtime.Log.Engine($"clip '{clip.Name}' on '{_root.Name}': no sprite renderer at '{path}'");
            }
            else
            {
                rest.Color = ColorTrack.ToVector(b.Renderer.Color);
            }
        }
    }

    /// <summary>Each track's binding, by its number in the pose.</summary>
    private sealed class ClipTargets(int[] transform, int[] sprite, int[] color)
    {
        public int[] Transform = transform;
        public int[] Sprite = sprite;
        public int[] Color = color;

        /// <summary>Its bindings have been looked up: the clip has played once.</summary>
        public bool Bound;
    }

    /// <summary>What a frame's write reads of one binding.</summary>
    private struct Binding()
    {
        public Transform? Transform;

        /// <summary>Where the transform's values were last found in the scene's store; checked before each use.</summary>
        public int StoreSlot = -1;
        public SpriteRenderer? Renderer;
        public UI.UiImage? Image;
        public bool RendererLooked;

        /// <summary>Its path has been looked up, and its rest pose taken, by the first clip to play it.</summary>
        public bool Resolved;
    }

    /// <summary>The values a binding's target had when first bound, mixed in where the clips' weights fall short of 1.</summary>
    private struct RestPose()
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public Vector4 Color = Vector4.One;

        public void Take(Transform? transform)
        {
            if (transform != null)
            {
                Position = transform.LocalPosition;
                Rotation = transform.LocalRotation;
                Scale = transform.LocalScale;
            }
        }
    }
}
