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

    protected override void OnLateFrame()
    {
        var feet = Transform.Position;
        float key = feet.Y + feet.Z;
        for (int i = 0; i < _parts.Length; i++)
        {
            var t = _parts[i].Transform;
            var p = t.Position;
            // Larger y + z is drawn first: the back parts get the larger key.
            float z = key + (_parts.Length - _layers[i]) * Step - p.Y;
            if (p.Z != z)
            {
                t.Position = new System.Numerics.Vector3(p.X, p.Y, z);
            }
        }
    }
}
