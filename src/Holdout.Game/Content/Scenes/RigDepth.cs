using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// Keeps a figure whose parts swing far from their rest (the aiming arm, the firearm in its hand,
/// the throwing arm) sorting as one at its feet, in its parts' layered order. Sprites sort along
/// (0, 1, 1), so a gun raised by the aim would otherwise drop behind its own body; after the
/// animation has posed the figure each frame, every part's z is set back to where it belongs.
/// </summary>
public sealed class RigDepth : Component
{
    internal Transform[] _parts = [];
    internal int[] _orders = [];

    /// <summary>Takes the parts' layered order from their renderers, then draws them all at the people's order.</summary>
    public void Capture(SceneObject rig)
    {
        var parts = new List<Transform>();
        var orders = new List<int>();
        rig.Walk(o =>
        {
            if (o.GetComponent<SpriteRenderer>() is { } r)
            {
                parts.Add(o.Transform);
                orders.Add(r.OrderInLayer);
                r.OrderInLayer = BattleDepth.PeopleOrder;
            }
        });
        _parts = parts.ToArray();
        _orders = orders.ToArray();
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        float feet = Transform.Position.Y;
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (!part.Object.ActiveInHierarchy)
            {
                continue;
            }

            var p = part.Position;
            float z = feet - _orders[i] * BattleDepth.PartStep - p.Y;
            if (p.Z != z)
            {
                part.Position = p with { Z = z };
            }
        }
    }
}
