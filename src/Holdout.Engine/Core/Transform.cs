using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Core;

/// <summary>
/// Placement of a scene object relative to its parent. Only the local values are stored; world
/// values are worked out through the parent chain on demand, which keeps re-parenting and template
/// copies trivial. While the object is in a running scene its values live in the scene's
/// <see cref="TransformStore"/>, packed with the rest of its rig, and the walk up the chain runs
/// through the store's parent numbers; detached (a template, a scene being built, the gone) it keeps
/// them itself.
/// </summary>
public sealed class Transform
{
    private TransformStore? _store;
    private int _slot;

    // The values while detached; stale while in a store.
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => LocalPositionHere;
        set => LocalPositionHere = value;
    }

    public Quaternion LocalRotation
    {
        get => LocalRotationHere;
        set => LocalRotationHere = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => LocalScaleHere;
        set => LocalScaleHere = value;
    }

    // Where the local values live: the scene's store while this is in it, these fields otherwise.
    private ref Vector3 LocalPositionHere => ref _store is { } s ? ref s[_slot].Position : ref _localPosition;

    private ref Quaternion LocalRotationHere => ref _store is { } s ? ref s[_slot].Rotation : ref _localRotation;

    private ref Vector3 LocalScaleHere => ref _store is { } s ? ref s[_slot].Scale : ref _localScale;

    public Vector3 LocalEulerAngles
    {
        get => Maths.ToEuler(LocalRotation);
        set => LocalRotationHere = Maths.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            World(out var position, out _, out _);
            return position;
        }

        set
        {
            // A root in the store says so in its packed values, so a crowd's walkers are moved
            // without fetching their objects to ask for a parent.
            if (IsStoredRoot)
            {
                _store![_slot].Position = value;
                return;
            }

            LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            World(out _, out var rotation, out _);
            return rotation;
        }

        set => LocalRotationHere = !IsStoredRoot && Parent is { } p
            ? Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value)
            : Quaternion.Normalize(value);
    }

    // The store keeps each slot's parent number in step with the objects (its walks up depend on it).
    private bool IsStoredRoot => _store is { } s && s[_slot].Parent == TransformStore.NoParent;

    public Vector3 EulerAngles
    {
        get => Maths.ToEuler(Rotation);
        set => Rotation = Maths.Euler(value);
    }

    /// <summary>Product of the scales up the chain (rotation is ignored, as shear never matters here).</summary>
    public Vector3 LossyScale
    {
        get
        {
            World(out _, out _, out var scale);
            return scale;
        }
    }

    /// <summary>The object's own x axis in world space; negative x means it is mirrored (turned about y).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        World(out var position, out var rotation, out var scale);
        return position + Vector3.Transform(local * scale, rotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        World(out var position, out var rotation, out var s);
        var rel = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(
            s.X == 0 ? 0 : rel.X / s.X,
            s.Y == 0 ? 0 : rel.Y / s.Y,
            s.Z == 0 ? 0 : rel.Z / s.Z);
    }

    /// <summary>Moves along the object's own axes (the direction it faces), as walking code expects.</summary>
    public void Translate(Vector3 localDelta) => Position += Vector3.Transform(localDelta, Rotation);

    public void Rotate(float x, float y, float z) => LocalRotation = LocalRotation * Maths.Euler(x, y, z);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Position, rotation and scale in the world from one walk up the chain. Every world value the
    /// properties give comes from this walk, so code that carries a parent's values down to its
    /// children gets exactly what they would report.
    /// </summary>
    public void World(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (_store is { } store)
        {
            store.World(_slot, out position, out rotation, out scale);
        }
        else if (Parent is { } p)
        {
            p.World(out var parentPosition, out var parentRotation, out var parentScale);
            UnderParent(_localPosition, _localRotation, _localScale, parentPosition, parentRotation, parentScale,
                out position, out rotation, out scale);
        }
        else
        {
            position = _localPosition;
            rotation = _localRotation;
            scale = _localScale;
        }
    }

    /// <summary>
    /// The one place a parent's world values and a transform's local ones are combined, so every
    /// walk, through the store or through the objects, in a pass or not, agrees to the last bit.
    /// </summary>
    internal static void UnderParent(Vector3 localPosition, Quaternion localRotation, Vector3 localScale,
        Vector3 parentPosition, Quaternion parentRotation, Vector3 parentScale,
        out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = parentPosition + Vector3.Transform(localPosition * parentScale, parentRotation);
        rotation = parentRotation * localRotation;
        scale = parentScale * localScale;
    }

    /// <summary>
    /// A fresh number for a pass over many transforms during which nothing moves, such as placing
    /// every collider for a physics step. Numbers are never reused, in any runtime on any thread, so
    /// values kept from an earlier pass are never taken for this one.
    /// </summary>
    internal static long NewPass() => Interlocked.Increment(ref s_lastPass);

    private static long s_lastPass;

    /// <summary>
    /// <see cref="World"/> for a pass in which nothing moves: each transform's values are worked out
    /// once in the pass and kept in the store, so the six boxes of an attacker walk its rig once
    /// between them rather than once each. The sums are the very ones <see cref="World"/> does.
    /// Valid only while no local value anywhere changes between the pass's first and last call.
    /// </summary>
    internal void WorldInPass(long pass, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (_store is { } store)
        {
            store.WorldInPass(_slot, pass, out position, out rotation, out scale);
        }
        else
        {
            World(out position, out rotation, out scale);
        }
    }

    internal void CopyLocalFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        LocalRotationHere = other.LocalRotation;
        LocalScale = other.LocalScale;
    }

    /// <summary>The object joined a running scene: its values move into the scene's store, after its parent's.</summary>
    internal void Join(TransformStore store)
    {
        if (_store != null)
        {
            return;
        }

        // The parent's slot is read only once this one is in: making room may have closed up the store.
        _slot = store.Join(this, _localPosition, _localRotation, _localScale);
        _store = store;
        store[_slot].Parent = ParentSlotIn(store);
    }

    /// <summary>The object left its scene: it takes its values back, and children still in the store walk up through it.</summary>
    internal void Leave()
    {
        if (_store is not { } store)
        {
            return;
        }

        ref var local = ref store[_slot];
        _localPosition = local.Position;
        _localRotation = local.Rotation;
        _localScale = local.Scale;
        store.Leave(_slot);
        _store = null;
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Transform.ParentChanged();
        }
    }

    /// <summary>This transform's slot, if its values are in <paramref name="store"/>.</summary>
    internal bool SlotIn(TransformStore store, out int slot)
    {
        slot = _slot;
        return _store == store;
    }

    /// <summary>The store closed up its holes and this transform's values moved down.</summary>
    internal void Moved(int slot) => _slot = slot;

    /// <summary>The object's parent changed (or its parent left the store): the store's parent number follows.</summary>
    internal void ParentChanged()
    {
        if (_store is { } store)
        {
            store[_slot].Parent = ParentSlotIn(store);
        }
    }

    /// <summary>Where the walk through the store goes from here: the parent's slot if it is in the same store.</summary>
    private int ParentSlotIn(TransformStore store) => Parent switch
    {
        null => TransformStore.NoParent,
        { _store: { } s } p when s == store => p._slot,
        _ => TransformStore.ParentElsewhere,
    };

    /// <summary>The walk up for a transform in a store whose parent is not in it.</summary>
    internal Transform? ParentOutside => Parent;
}
