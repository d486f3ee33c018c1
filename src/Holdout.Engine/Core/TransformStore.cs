using System.Numerics;

namespace Holdout.Engine.Core;

/// <summary>
/// The local values of every transform in a running scene, packed in arrays in the order the
/// objects joined, with each one's parent as a slot number. A crowd's passes (animation writing
/// locals, the physics step placing boxes up the rigs) then walk a few cache lines per rig instead
/// of chasing objects scattered over the heap, and a rig's walk up to its root stays inside the
/// arrays. Slots are only ever appended, so creation order holds; the holes left by the gone are
/// closed up at the registry's tidy once they are a quarter of the store.
/// </summary>
internal sealed class TransformStore
{
    /// <summary>A root: nothing above it.</summary>
    internal const int NoParent = -1;

    /// <summary>The parent's transform is not in this store (a detached parent): walk up through the objects.</summary>
    internal const int ParentElsewhere = -2;

    private const int FirstCapacity = 256;

    // Holes are closed up only past a quarter of the slots, so a fight's short-lived strikes cost
    // one move of the store every few thousand frames, not one a frame.
    private const int HolesBeforeTidy = 4;

    private Local[] _locals = new Local[FirstCapacity];
    private Kept[] _kept = new Kept[FirstCapacity];
    private Transform?[] _owners = new Transform?[FirstCapacity];
    private int[] _moved = [];
    private int _count;
    private int _holes;

    /// <summary>Slots in use or left as holes; the next one joins at this number.</summary>
    internal int Count => _count;

    /// <summary>Slots left by transforms that went, not yet closed up.</summary>
    internal int Holes => _holes;

    /// <summary>
    /// Whether <paramref name="slot"/> holds <paramref name="owner"/>'s values now: a pass that keeps
    /// slot numbers checks them here, in a packed array, instead of fetching each transform.
    /// </summary>
    internal bool Holds(int slot, Transform owner) => (uint)slot < (uint)_count && ReferenceEquals(_owners[slot], owner);

    internal ref Local this[int slot] => ref _locals[slot];

    /// <summary>A slot at the end for a transform joining, as a root until its parent's slot is set.</summary>
    internal int Join(Transform owner, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_count == _locals.Length && _holes * HolesBeforeTidy * 2 >= _count)
        {
            // Full, but an eighth or more of it is holes: the room the gone left is used before more
            // is made, so a fight's strikes coming and going do not keep growing the store.
            CloseUp();
        }

        if (_count == _locals.Length)
        {
            // By half again rather than double: the store of a large crowd is tens of MB, and
            // doubling would leave up to half of it unused for good.
            int size = _count + (_count / 2);
            Array.Resize(ref _locals, size);
            Array.Resize(ref _kept, size);
            Array.Resize(ref _owners, size);
        }

        int slot = _count++;
        _locals[slot] = new Local { Position = position, Rotation = rotation, Scale = scale, Parent = NoParent };
        _kept[slot] = default;
        _owners[slot] = owner;
        return slot;
    }

    internal void Leave(int slot)
    {
        _owners[slot] = null;
        _holes++;
    }

    /// <summary>
    /// Closes up the holes once there are enough of them: the survivors move down in their order,
    /// their parents' numbers follow, and each transform is told its new slot.
    /// </summary>
    internal void Tidy()
    {
        if (_holes > 0 && _holes * HolesBeforeTidy >= _count)
        {
            CloseUp();
        }
    }

    private void CloseUp()
    {
        if (_moved.Length < _count)
        {
            _moved = new int[_locals.Length];
        }

        int next = 0;
        for (int slot = 0; slot < _count; slot++)
        {
            if (_owners[slot] is not { } owner)
            {
                _moved[slot] = ParentElsewhere;
                continue;
            }

            _moved[slot] = next;
            ref var local = ref _locals[slot];

            // Parents come before their children in the store unless one was moved under a later
            // object; either way a parent that left without its child is walked to through the objects.
            if (local.Parent >= 0)
            {
                local.Parent = local.Parent < slot ? _moved[local.Parent] : Renumbered(local.Parent, slot, next);
            }

            _locals[next] = local;
            _kept[next] = _kept[slot];
            _owners[next] = owner;
            owner.Moved(next);
            next++;
        }

        Array.Clear(_owners, next, _count - next);
        _count = next;
        _holes = 0;
    }

    // A parent after its child, not reached by the walk yet: its new number is the survivors before
    // the child (already moved down) and those between the two (not yet touched).
    private int Renumbered(int parent, int slot, int next)
    {
        if (_owners[parent] == null)
        {
            return ParentElsewhere;
        }

        int survivors = next;
        for (int i = slot; i < parent; i++)
        {
            survivors += _owners[i] != null ? 1 : 0;
        }

        return survivors;
    }

    /// <summary>The world values of a slot, walked up through the store's parent numbers.</summary>
    internal void World(int slot, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        ref var local = ref _locals[slot];
        Vector3 parentPosition, parentScale;
        Quaternion parentRotation;
        if (local.Parent >= 0)
        {
            World(local.Parent, out parentPosition, out parentRotation, out parentScale);
        }
        else if (local.Parent == ParentElsewhere && _owners[slot]!.ParentOutside is { } outside)
        {
            outside.World(out parentPosition, out parentRotation, out parentScale);
        }
        else
        {
            position = local.Position;
            rotation = local.Rotation;
            scale = local.Scale;
            return;
        }

        Transform.UnderParent(local.Position, local.Rotation, local.Scale, parentPosition, parentRotation, parentScale,
            out position, out rotation, out scale);
    }

    /// <summary><see cref="World"/> kept per slot for the length of one pass in which nothing moves.</summary>
    internal void WorldInPass(int slot, long pass, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        ref var kept = ref _kept[slot];
        if (kept.Pass != pass)
        {
            ref var local = ref _locals[slot];
            if (local.Parent >= 0)
            {
                WorldInPass(local.Parent, pass, out var parentPosition, out var parentRotation, out var parentScale);
                Transform.UnderParent(local.Position, local.Rotation, local.Scale, parentPosition, parentRotation, parentScale,
                    out kept.Position, out kept.Rotation, out kept.Scale);
            }
            else if (local.Parent == ParentElsewhere && _owners[slot]!.ParentOutside is { } outside)
            {
                outside.WorldInPass(pass, out var parentPosition, out var parentRotation, out var parentScale);
                Transform.UnderParent(local.Position, local.Rotation, local.Scale, parentPosition, parentRotation, parentScale,
                    out kept.Position, out kept.Rotation, out kept.Scale);
            }
            else
            {
                kept.Position = local.Position;
                kept.Rotation = local.Rotation;
                kept.Scale = local.Scale;
            }

            kept.Pass = pass;
        }

        position = kept.Position;
        rotation = kept.Rotation;
        scale = kept.Scale;
    }

    /// <summary>Where a transform stands relative to its parent, and which slot that parent is.</summary>
    internal struct Local
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public int Parent;
    }

    /// <summary>World values kept for the length of one pass that moves nothing (see <see cref="Transform.WorldInPass"/>).</summary>
    internal struct Kept
    {
        public long Pass;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }
}
