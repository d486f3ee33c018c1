using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// A box in the object's space: centre offset and size, solid or trigger. It is placed by the object's
/// world position, scale and turn about z; a half turn about y mirrors it in x, as the offset is carried
/// through the whole rotation. It takes part in contacts only while live (switched on, object active).
/// </summary>
public class BoxCollider2D : Component
{
    // The shape is kept here and, while the box is in the broad phase, copied into its packed
    // placing record (see SweepAndPrune.Placing), which is what the step reads.
    private Vector2 _offset;
    private Vector2 _size = Vector2.One;
    private bool _continuous;

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            if (JoinedAt >= 0)
            {
                Sweeps!.PlacingAt(JoinedAt).Offset = value;
            }
        }
    }

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            if (JoinedAt >= 0)
            {
                Sweeps!.PlacingAt(JoinedAt).Size = value;
            }
        }
    }

    public bool IsTrigger;

    /// <summary>Swept along its path each step so a fast small collider cannot pass through a thin one.</summary>
    public bool Continuous
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (JoinedAt >= 0)
            {
                Sweeps!.PlacingAt(JoinedAt).Continuous = value;
            }
        }
    }

    private int _layer;

    /// <summary>
    /// Which layer of the world's <see cref="CollisionLayers"/> this box is on (0 unless set). A
    /// change takes effect at the next physics step.
    /// </summary>
    public int Layer
    {
        get => _layer;
        set
        {
            CollisionLayers.Check(value);
            if (_layer != value)
            {
                _layer = value;
                Object?.Runtime?.Physics.LayerChanged(this);
            }
        }
    }

    // Bookkeeping of the physics world; a template copy starts without any of it.
    [NotCopied] internal int Id;
    [NotCopied] internal bool InWorld;
    [NotCopied] internal bool InSweepList;

    /// <summary>The layer whose broad-phase list holds this box (it moves at the next step after <see cref="Layer"/> changes).</summary>
    [NotCopied] internal int FiledLayer;
    [NotCopied] internal SceneObject? BodyObject;
    [NotCopied] internal int BodyStep;
    [NotCopied] internal bool CameOn;

    // While the box is in the broad phase, its placing state lives in the packed record at this
    // joined number, so the step that places a crowd's boxes writes a packed array instead of each
    // 168-byte collider where it lies in the heap; outside it, in the fields below.
    [NotCopied] internal int JoinedAt = -1;
    [NotCopied] internal SweepAndPrune? Sweeps;
    [NotCopied] private int _contactCount;
    [NotCopied] private OrientedBox _box;
    [NotCopied] private Vector2 _pathStart;
    [NotCopied] private bool _hasPathStart;

    // Each is read and written where it lives now: the packed record while joined, the field otherwise.
    internal ref int ContactCount => ref JoinedAt >= 0 ? ref Sweeps!.PlacingAt(JoinedAt).ContactCount : ref _contactCount;

    internal ref Vector2 PathStart => ref JoinedAt >= 0 ? ref Sweeps!.PlacingAt(JoinedAt).PathStart : ref _pathStart;

    internal ref bool HasPathStart => ref JoinedAt >= 0 ? ref Sweeps!.PlacingAt(JoinedAt).HasPathStart : ref _hasPathStart;

    /// <summary>Where the last step placed the box.</summary>
    internal OrientedBox Box => JoinedAt >= 0 ? Sweeps!.PlacingAt(JoinedAt).Box : _box;

    /// <summary>The packed record this box starts with on joining the broad phase.</summary>
    internal SweepAndPrune.Placing Join(SweepAndPrune sweeps, int at)
    {
        var placing = new SweepAndPrune.Placing
        {
            Transform = Transform,
            StoreSlot = -1,
            Offset = _offset,
            Size = _size,
            Continuous = _continuous,
            ContactCount = _contactCount,
            Box = _box,
            PathStart = _pathStart,
            HasPathStart = _hasPathStart,
        };
        Sweeps = sweeps;
        JoinedAt = at;
        return placing;
    }

    /// <summary>Takes its placing state back from the packed record on leaving the broad phase.</summary>
    internal void Leave(in SweepAndPrune.Placing placing)
    {
        _contactCount = placing.ContactCount;
        _box = placing.Box;
        _pathStart = placing.PathStart;
        _hasPathStart = placing.HasPathStart;
        Sweeps = null;
        JoinedAt = -1;
    }

    /// <summary>The axis-aligned rectangle around the placed box, in world space, read now.</summary>
    public Bounds2D Bounds => Place().Bounds;

    internal OrientedBox Place()
    {
        Transform.World(out var position, out var rotation, out var scale);
        return Place(position, rotation, scale);
    }

    private OrientedBox Place(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Place(_offset, _size, position, rotation, scale);

    internal static OrientedBox Place(Vector2 offset, Vector2 size, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var centre = position + Vector3.Transform(new Vector3(offset.X * scale.X, offset.Y * scale.Y, 0f), rotation);
        var axis = Vector3.Transform(Vector3.UnitX, rotation);
        var axis2 = new Vector2(axis.X, axis.Y);
        float length = axis2.Length();
        axis2 = length > 1e-6f ? axis2 / length : Vector2.UnitX;
        var half = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) * 0.5f;
        return new OrientedBox(new Vector2(centre.X, centre.Y), axis2, half);
    }

    internal override void EngineAttached() => Object.Runtime?.Physics.Attach(this);

    internal override void EngineLiveChanged(bool live)
    {
        var world = Object.Runtime?.Physics;
        if (live)
        {
            world?.Register(this);
        }
        else
        {
            world?.Unregister(this);
        }
    }

    internal override void EngineDetached() => Object.Runtime?.Physics.Unregister(this);
}
