using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// People on the battle street overlap by how far down the road they stand. Sprites sort by their
/// own position along (0, 1, 1), so a rig's parts are pushed back in z until every one of them sorts
/// at its owner's feet, a hair apart in the order the parts were layered; a person nearer the viewer
/// then covers all of a person behind, not just the matching limbs.
/// </summary>
internal static class BattleDepth
{
    /// <summary>All people draw in this order in layer; depth among them comes from the sort axis.</summary>
    public const int PeopleOrder = 0;

    /// <summary>Sort-axis distance between two layered parts of one person.</summary>
    public const float PartStep = 0.001f;

    public static void SortAsOne(SceneObject rig)
    {
        float feet = rig.Transform.Position.Y;
        rig.Walk(o =>
        {
            if (o.GetComponent<SpriteRenderer>() is not { } r)
            {
                return;
            }

            var p = o.Transform.Position;
            o.Transform.Position = p with { Z = feet - r.OrderInLayer * PartStep - p.Y };
            r.OrderInLayer = PeopleOrder;
        });
    }
}
