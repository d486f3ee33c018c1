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

    // Which binding each track of each clip writes. Every pose of a controller numbers them alike,
    // so the first pose's tables are shared by the rest (PoseLayout): a crowd's poses read one copy.
    // A pose that must add to them (tracks added to a clip later) takes copies of its own first.
    private Dictionary<string, int> _byPath = [];
    private Dictionary<AnimationClip, ClipTargets> _clips = [];
    private bool _sharesLayout;

    // One pose's bindings side by side, numbered as above: a frame's writes walk one array instead
    // of a separate object per bone. A frame reads only the transforms and their store slots of the
    // bones; the renderers and rest poses, needed for colours, sprites and channels that clips drive
    // partly, lie apart, and the frame's sums are the runtime's (PoseSums), so a crowd's poses are
    // read each frame, never written.
    private Binding[] _bindings = new Binding[16];
    private BindingDetail[] _details = new BindingDetail[16];
    private int _bindingCount;
    private readonly PoseSums _sums;

    // A binding this pose coloured in its last write: fetched ahead of the next, as it is most likely coloured again.
    private int _colouredAt = -1;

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
        if (controller.PoseLayout is { } layout && layout.Fits(controller))
        {
            (_byPath, _clips, _bindingCount) = (layout.ByPath, layout.Clips, layout.BindingCount);
        }
        else
        {
            PoseLayout.ForEachClip(controller, clip => Prepare(clip));
            controller.PoseLayout = new PoseLayout(_byPath, _clips, _bindingCount);
        }

        _sharesLayout = true;

        // A crowd holds thousands of poses: none keeps room it will not use.
        Array.Resize(ref _bindings, _bindingCount);
        Array.Resize(ref _details, _bindingCount);
        for (int i = 0; i < _bindingCount; i++)
        {
            _bindings[i] = new Binding();
            _details[i] = new BindingDetail();
        }

        _sums.MakeRoom(_bindingCount);
    }

    /// <summary>Starts fetching its bones' transforms and slots, which the write reads first, and what it coloured last frame.</summary>
    public void FetchBones()
    {
        Prefetch.Object(_bindings);
        if (_colouredAt >= 0)
        {
            Prefetch.At(ref _details[_colouredAt]);
        }
    }

    /// <summary>Starts fetching the renderer it coloured last frame (an attacker's head, every frame), once <see cref="FetchBones"/> has brought in which one.</summary>
    public void FetchColoured()
    {
        if (_colouredAt >= 0)
        {
            ref var d = ref _details[_colouredAt];
            if (d.Renderer != null)
            {
                Prefetch.Object(d.Renderer);
            }
            else if (d.Image != null)
            {
                Prefetch.Object(d.Image);
            }
        }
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
            ref var d = ref _details[at];
            if (d.Renderer == null && d.Image == null)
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
            if (_details[targets.Sprite[i]].Renderer is { } renderer)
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
                _colouredAt = at;
                ref var d = ref _details[at];
                var color = ColorTrack.FromVector(s.Color.Take(d.RestColor));
                if (d.Renderer != null)
                {
                    d.Renderer.Color = color;
                }
                else if (d.Image != null)
                {
                    d.Image.Color = color;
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
        // Where every channel is driven whole the rest pose goes unread, so it is not fetched.
        ref readonly var rest = ref s.Position.Partly || s.Rotation.Partly || s.Scale.Partly ? ref _details[at] : ref BindingDetail.Unread;
        var t = b.Transform!;
        var store = _runtime.Registry.Transforms;
        if (store.Holds(b.StoreSlot, t) || t.SlotIn(store, out b.StoreSlot))
        {
            ref var local = ref store[b.StoreSlot];
            if (s.Position.Weight > 0f)
            {
                local.Position = s.Position.Take(rest.RestPosition);
            }

            if (s.Rotation.Weight > 0f)
            {
                local.Rotation = Quaternion.Normalize(s.Rotation.Take(rest.RestRotation));
            }

            if (s.Scale.Weight > 0f)
            {
                local.Scale = s.Scale.Take(rest.RestScale);
            }

            return;
        }

        if (s.Position.Weight > 0f)
        {
            t.LocalPosition = s.Position.Take(rest.RestPosition);
        }

        if (s.Rotation.Weight > 0f)
        {
            t.LocalRotation = s.Rotation.Take(rest.RestRotation);
        }

        if (s.Scale.Weight > 0f)
        {
            t.LocalScale = s.Scale.Take(rest.RestScale);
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

        // Binding again what is bound changes nothing: each binding looks its target up once.
        var targets = BindClip(clip, _clips.TryGetValue(clip, out var known) ? known : Prepare(clip));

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
            OwnLayout();
            targets = NewTargets(clip);
            _clips.Add(clip, targets);
        }

        return targets;
    }

    private ClipTargets NewTargets(AnimationClip clip) => new(
        Slots(clip.TransformTracks, static t => t.Path),
        Slots(clip.SpriteTracks, static t => t.Path),
        Slots(clip.ColorTracks, static t => t.Path));

    /// <summary>Before this pose adds to its tables: the shared ones stay as every other pose knows them.</summary>
    private void OwnLayout()
    {
        if (_sharesLayout)
        {
            _byPath = new Dictionary<string, int>(_byPath);
            _clips = new Dictionary<AnimationClip, ClipTargets>(_clips);
            _sharesLayout = false;
        }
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
                    Array.Resize(ref _details, _bindings.Length);
                }

                at = _bindingCount++;
                _bindings[at] = new Binding();
                _details[at] = new BindingDetail();
                _byPath.Add(path, at);
            }

            slots[i] = at;
        }

        return slots;
    }

    // Track by track in the clip's order, as the lines about missing children are logged in it.
    private ClipTargets BindClip(AnimationClip clip, ClipTargets targets)
    {
        if (!targets.Fits(clip))
        {
            // Tracks added to the clip after this pose made room for it.
            OwnLayout();
            targets = NewTargets(clip);
            _clips[clip] = targets;
            _sums.MakeRoom(_bindingCount);
        }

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

        return targets;
    }

    private void Bind(AnimationClip clip, int at, string path, bool needsRenderer)
    {
        ref var b = ref _bindings[at];
        ref var d = ref _details[at];
        if (!d.Resolved)
        {
            var target = path.Length == 0 ? _root : _root.FindChild(path);
            d.Resolved = true;
            b.Transform = target?.Transform;
            d.TakeRest(b.Transform);
            if (target == null)
            {
                _runtime.Log.Engine($"clip '{clip.Name}' on '{_root.Name}': no child '{path}'");
            }
        }

        if (needsRenderer && !d.RendererLooked && b.Transform != null)
        {
            d.RendererLooked = true;
            d.Renderer = b.Transform.Object.GetComponent<SpriteRenderer>();

            // Interface images take colour keys too, so panels and overlays can fade.
            d.Image = d.Renderer == null ? b.Transform.Object.GetComponent<UI.UiImage>() : null;
            if (d.Image != null)
            {
                d.RestColor = ColorTrack.ToVector(d.Image.Color);
            }
            else if (d.Renderer == null)
            {
                _runtime.Log.Engine($"clip '{clip.Name}' on '{_root.Name}': no sprite renderer at '{path}'");
            }
            else
            {
                d.RestColor = ColorTrack.ToVector(d.Renderer.Color);
            }
        }
    }

    /// <summary>What a frame's write reads of one bone.</summary>
    private struct Binding()
    {
        public Transform? Transform;

        /// <summary>Where the transform's values were last found in the scene's store; checked before each use.</summary>
        public int StoreSlot = -1;
    }

    /// <summary>The rest of a binding: what it colours or shows, and its target's values when first bound.</summary>
    private struct BindingDetail()
    {
        /// <summary>Stands in for a binding whose rest pose is not needed.</summary>
        public static readonly BindingDetail Unread = new();

        public SpriteRenderer? Renderer;
        public UI.UiImage? Image;
        public bool RendererLooked;

        /// <summary>Its path has been looked up, and its rest pose taken, by the first clip to play it.</summary>
        public bool Resolved;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
        public Vector4 RestColor = Vector4.One;

        public void TakeRest(Transform? transform)
        {
            if (transform != null)
            {
                RestPosition = transform.LocalPosition;
                RestRotation = transform.LocalRotation;
                RestScale = transform.LocalScale;
            }
        }
    }
}
