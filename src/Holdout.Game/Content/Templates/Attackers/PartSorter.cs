using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Attackers;

/// <summary>
/// Sprites are ordered by their own height on the street, but a body's head stands higher than
/// its feet: without help a crowd would draw one attacker's head behind another's torso. After the
/// animation has posed the limbs, this sets each part's depth so that every part sorts at its
/// owner's feet, nudged by its place from back to front, and the attacker draws as one figure.
/// </summary>
internal sealed class PartSorter : Component
{
    /// <summary>A whole attacker spans this much of the sort axis; far less than two feet apart ever matter.</summary>
    public const float Step = 0.002f;

    /// <summary>In tree order, parents before children, so a child is placed after its parent moved.</summary>
    internal SpriteRenderer[] _parts = [];

    /// <summary>0 is the backmost part; larger is drawn later, in front.</summary>
    internal int[] _layers = [];

    // Each part's parent among the parts (Joint: one that is not a part, such as the hips; Fresh: a
    // joint hanging below a part, which moves as parts are placed, so it is walked anew), and each
    // part's world values as placed this frame: a part takes its parent's from there, or from the
    // joint's one walk up the rig, instead of walking the whole rig twice for each part, which a
    // crowd of a thousand would do fourteen times an attacker every frame.
    private const int Joint = -1;
    private const int Fresh = -2;

    [NotCopied] private int[] _parentPart = [];
    [NotCopied] private Vector3[] _position = [];
    [NotCopied] private Quaternion[] _rotation = [];
    [NotCopied] private Vector3[] _scale = [];

    protected override void OnFirstActivated()
    {
        int n = _parts.Length;
        _parentPart = new int[n];
        _position = new Vector3[n];
        _rotation = new Quaternion[n];
        _scale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var parent = _parts[i].Object.Parent ?? throw new InvalidOperationException($"part '{_parts[i].Object.Name}' hangs from nothing");
            _parentPart[i] = Array.FindIndex(_parts, 0, i, p => ReferenceEquals(p.Object, parent));
            if (_parentPart[i] == Joint && Array.Exists(_parts, p => Below(parent, p.Object)))
            {
                _parentPart[i] = Fresh;
            }
        }
    }

    private static bool Below(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where a world point sits under a parent placed as given; the transform's own sums.</summary>
    private static Vector3 Local(Vector3 world, Vector3 parentPosition, Quaternion parentRotation, Vector3 s)
    {
        var rel = Vector3.Transform(world - parentPosition, Quaternion.Inverse(parentRotation));
        return new Vector3(
            s.X == 0 ? 0 : rel.X / s.X,
            s.Y == 0 ? 0 : rel.Y / s.Y,
            s.Z == 0 ? 0 : rel.Z / s.Z);
    }

    protected override void OnLateFrame()
    {
        var feet = Transform.Position;
        float key = feet.Y + feet.Z;
        Transform? joint = null;
        Vector3 jointPosition = default, jointScale = default;
        Quaternion jointRotation = default;
        for (int i = 0; i < _parts.Length; i++)
        {
            var t = _parts[i].Transform;
            Vector3 parentPosition, parentScale;
            Quaternion parentRotation;
            int up = _parentPart[i];
            if (up >= 0)
            {
                (parentPosition, parentRotation, parentScale) = (_position[up], _rotation[up], _scale[up]);
            }
            else
            {
                // A joint above the parts: placing a part moves only what hangs below it.
                var parent = t.Parent!;
                if (up == Fresh || !ReferenceEquals(parent, joint))
                {
                    joint = parent;
                    parent.World(out jointPosition, out jointRotation, out jointScale);
                }

                (parentPosition, parentRotation, parentScale) = (jointPosition, jointRotation, jointScale);
            }

            var p = parentPosition + Vector3.Transform(t.LocalPosition * parentScale, parentRotation);

            // Larger y + z is drawn first: the back parts get the larger key.
            float z = key + (_parts.Length - _layers[i]) * Step - p.Y;
            if (p.Z != z)
            {
                t.LocalPosition = Local(new Vector3(p.X, p.Y, z), parentPosition, parentRotation, parentScale);
                p = parentPosition + Vector3.Transform(t.LocalPosition * parentScale, parentRotation);
            }

            _position[i] = p;
            _rotation[i] = parentRotation * t.LocalRotation;
            _scale[i] = parentScale * t.LocalScale;
        }
    }
}
