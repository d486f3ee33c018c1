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
    public Vector2 Offset;
    public Vector2 Size = Vector2.One;
    public bool IsTrigger;

    /// <summary>Swept along its path each step so a fast small collider cannot pass through a thin one.</summary>
    public bool Continuous;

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
    [NotCopied] internal int ContactCount;
    [NotCopied] internal OrientedBox Box;
    [NotCopied] internal SceneObject? BodyObject;
    [NotCopied] internal int BodyStep;
    [NotCopied] internal Vector2 PathStart;
    [NotCopied] internal bool HasPathStart;
    [NotCopied] internal bool CameOn;
    [NotCopied] internal Vector2 SweepMin;
    [NotCopied] internal Vector2 SweepMax;

    /// <summary>The axis-aligned rectangle around the placed box, in world space, read now.</summary>
    public Bounds2D Bounds => Place().Bounds;

    internal OrientedBox Place()
    {
        Transform.World(out var position, out var rotation, out var scale);
        return Place(position, rotation, scale);
    }

    // Where this box's transform sits in the scene's store: the placing pass goes straight to the
    // slot, checked against the store's packed list of owners, instead of fetching the transform.
    [NotCopied] private int _storeSlot = -1;

    /// <summary>Placed within a pass that moves nothing, sharing the walk up the rig with the other boxes on it.</summary>
    internal OrientedBox Place(TransformStore store, long pass)
    {
        Vector3 position, scale;
        Quaternion rotation;
        var transform = Transform;
        if (store.Holds(_storeSlot, transform) || transform.SlotIn(store, out _storeSlot))
        {
            store.WorldInPass(_storeSlot, pass, out position, out rotation, out scale);
        }
        else
        {
            transform.WorldInPass(pass, out position, out rotation, out scale);
        }

        return Place(position, rotation, scale);
    }

    private OrientedBox Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var centre = position + Vector3.Transform(new Vector3(Offset.X * scale.X, Offset.Y * scale.Y, 0f), rotation);
        var axis = Vector3.Transform(Vector3.UnitX, rotation);
        var axis2 = new Vector2(axis.X, axis.Y);
        float length = axis2.Length();
        axis2 = length > 1e-6f ? axis2 / length : Vector2.UnitX;
        var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) * 0.5f;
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
