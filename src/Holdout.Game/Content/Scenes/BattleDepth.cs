using Holdout.Engine.Core;
using Holdout.Content.Templates.Attackers;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// People on the battle street overlap by how far down the road they stand. Sprites sort by their
/// own position along (0, 1, 1), so every part of a person is kept sorting at its owner's feet, a
/// hair apart in the order the parts were layered (<see cref="PartSorter"/>); a person nearer the
/// viewer then covers all of a person behind, not just the matching limbs.
/// </summary>
internal static class BattleDepth
{
    /// <summary>All people draw in this order in layer; depth among them comes from the sort axis.</summary>
    public const int PeopleOrder = 0;

    /// <summary>
    /// Makes a figure built from layered sprites (the survivor, with arms that swing far from their
    /// rest) sort as one at its feet every frame, the same way the attackers do: its renderers'
    /// layered order becomes the sorter's back-to-front order and they all draw at the people's order.
    /// </summary>
    public static void SortAsOne(SceneObject rig)
    {
        var parts = new List<SpriteRenderer>();
        var layers = new List<int>();
        rig.Walk(o =>
        {
            if (o.GetComponent<SpriteRenderer>() is { } r)
            {
                parts.Add(r);
                layers.Add(r.OrderInLayer);
                r.OrderInLayer = PeopleOrder;
            }
        });

        var sorter = rig.AddComponent<PartSorter>();
        sorter._parts = [.. parts];
        sorter._layers = [.. layers];
    }
}
