using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// People on the battle street overlap by how far down the road they stand. Sprites sort along
/// (0, 1, 1) where they stand, so every part of a person sorts at its owner's feet, in the order the
/// parts were layered (<see cref="SpriteRenderer.SortAt"/>); a person nearer the viewer then covers
/// all of a person behind, not just the matching limbs, however close behind that one stands.
/// </summary>
internal static class BattleDepth
{
    /// <summary>All people draw in this order in layer; depth among them comes from the sort axis.</summary>
    public const int PeopleOrder = 0;

    /// <summary>
    /// Makes a figure built from layered sprites (the survivor, with arms that swing far from their
    /// rest) sort as one at its feet, the same way the attackers do: its renderers' layered order
    /// becomes their order in the figure and they all draw at the people's order.
    /// </summary>
    public static void SortAsOne(SceneObject rig)
    {
        rig.Walk(o =>
        {
            if (o.GetComponent<SpriteRenderer>() is { } r)
            {
                StandAt(r, rig, r.OrderInLayer);
            }
        });
    }

    /// <summary>One part of a figure: sorts at the figure's feet, <paramref name="layer"/> from the back (0) forward.</summary>
    public static void StandAt(SpriteRenderer part, SceneObject feet, int layer)
    {
        part.SortAt = feet.Transform;
        part.OrderInFigure = layer;
        part.OrderInLayer = PeopleOrder;
    }
}
