using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Core;

/// <summary>
/// Placement of a scene object relative to its parent. The local values are what is stored; world
/// values are worked out through the parent chain on demand and kept until a local value here or
/// above changes (or the parent does), so a crowd's rigs seven levels deep are walked once a
/// frame per transform, however many colliders and sprites ask.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world values as last worked out, kept until this or anything above it moves.
    private bool _worldKnown;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Maths.ToEuler(_localRotation);
        set
        {
            _localRotation = Maths.Euler(value);
            Moved();
        }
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
            _localPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
            Moved();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            World(out _, out var rotation, out _);
            return rotation;
        }

        set
        {
            _localRotation = Parent is { } p
                ? Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value)
                : Quaternion.Normalize(value);
            Moved();
        }
    }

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
        if (!_worldKnown)
        {
            if (Parent is { } p)
            {
                p.World(out var parentPosition, out var parentRotation, out var parentScale);
                _worldPosition = parentPosition + Vector3.Transform(_localPosition * parentScale, parentRotation);
                _worldRotation = parentRotation * _localRotation;
                _worldScale = parentScale * _localScale;
            }
            else
            {
                _worldPosition = _localPosition;
                _worldRotation = _localRotation;
                _worldScale = _localScale;
            }

            _worldKnown = true;
        }

        position = _worldPosition;
        rotation = _worldRotation;
        scale = _worldScale;
    }

    /// <summary>
    /// This transform's world values, and those of everything below it, are to be worked out
    /// again. A known world value is only ever worked out from a known parent, so once one here is
    /// unknown, all below it are too and the walk stops there.
    /// </summary>
    internal void Moved()
    {
        if (!_worldKnown)
        {
            return;
        }

        _worldKnown = false;
        var children = Object.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Transform.Moved();
        }
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Moved();
    }
}
