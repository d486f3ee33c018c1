using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Core;

/// <summary>
/// Placement of a scene object relative to its parent. Only the local values are stored; world
/// values are worked out through the parent chain on demand, which keeps re-parenting and template
/// copies trivial. The walk is short (an attacker's rig is the deepest, at seven levels), and each
/// world value takes one walk.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World values kept for the length of one pass that moves nothing (see WorldInPass).
    private long _passNumber;
    private Vector3 _passPosition;
    private Quaternion _passRotation;
    private Vector3 _passScale;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => Maths.ToEuler(_localRotation);
        set => _localRotation = Maths.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is { } p ? p.TransformPoint(_localPosition) : _localPosition;
        set => _localPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? p.Rotation * _localRotation : _localRotation;
        set => _localRotation = Parent is { } p
            ? Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value)
            : Quaternion.Normalize(value);
    }

    public Vector3 EulerAngles
    {
        get => Maths.ToEuler(Rotation);
        set => Rotation = Maths.Euler(value);
    }

    /// <summary>Product of the scales up the chain (rotation is ignored, as shear never matters here).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * _localScale : _localScale;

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

    public void Rotate(float x, float y, float z) => LocalRotation = _localRotation * Maths.Euler(x, y, z);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Position, rotation and scale in the world from one walk up the chain. Asking for the three
    /// one by one walks it three times at every level, which adds up in a posed rig deep in a tree;
    /// the sums are the same ones, in the same order, as the single properties work out, so code
    /// that carries a parent's values down to its children gets exactly what they would report.
    /// </summary>
    public void World(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (Parent is { } p)
        {
            p.World(out var parentPosition, out var parentRotation, out var parentScale);
            UnderParent(parentPosition, parentRotation, parentScale, out position, out rotation, out scale);
        }
        else
        {
            position = _localPosition;
            rotation = _localRotation;
            scale = _localScale;
        }
    }

    // The one place a parent's world values and this transform's local ones are combined, so the
    // plain walk and the pass below agree to the last bit.
    private void UnderParent(Vector3 parentPosition, Quaternion parentRotation, Vector3 parentScale,
        out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = parentPosition + Vector3.Transform(_localPosition * parentScale, parentRotation);
        rotation = parentRotation * _localRotation;
        scale = parentScale * _localScale;
    }

    /// <summary>
    /// A fresh number for a pass over many transforms during which nothing moves, such as placing
    /// every collider for a physics step. Numbers are never reused, in any runtime on any thread, so
    /// values kept from an earlier pass are never taken for this one.
    /// </summary>
    internal static long NewPass() => Interlocked.Increment(ref s_lastPass);

    private static long s_lastPass;

    /// <summary>
    /// <see cref="World"/> for a pass in which nothing moves: each object's values are worked out
    /// once in the pass and kept, so the six boxes of an attacker walk its rig once between them
    /// rather than once each. The sums are the very ones <see cref="World"/> does. Valid only while
    /// no local value anywhere changes between the pass's first and last call.
    /// </summary>
    internal void WorldInPass(long pass, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (_passNumber != pass)
        {
            if (Parent is { } p)
            {
                p.WorldInPass(pass, out var parentPosition, out var parentRotation, out var parentScale);
                UnderParent(parentPosition, parentRotation, parentScale, out _passPosition, out _passRotation, out _passScale);
            }
            else
            {
                _passPosition = _localPosition;
                _passRotation = _localRotation;
                _passScale = _localScale;
            }

            _passNumber = pass;
        }

        position = _passPosition;
        rotation = _passRotation;
        scale = _passScale;
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
    }
}
