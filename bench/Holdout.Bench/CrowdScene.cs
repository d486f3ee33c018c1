using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Bench;

/// <summary>
/// A scene of N objects on a grid whose area grows with N, so each object has about the same
/// neighbours at every size: a cost per object that grows with N is the engine's, not the scene's.
/// Every object bobs, carries a box collider and a contact counter; about one in four is a moving
/// body that walks into its neighbours at its own pace; about one collider in eight is a trigger.
/// Who walks is drawn from a hash of the index, so walkers never line up with the grid's rows.
/// </summary>
internal static class CrowdScene
{
    private const float Spacing = 1.6f;
    private const int StreetRows = 4;

    public static SceneCatalog Catalog(int count, CrowdLayout layout) => new SceneCatalog().Add(0, scene => Build(scene, count, layout));

    private static void Build(SceneContext scene, int count, CrowdLayout layout)
    {
        int rows = layout == CrowdLayout.Street ? StreetRows : (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var o = scene.Root("Crowd" + i);
            o.Transform.Position = new Vector3(i / rows * Spacing, i % rows * Spacing, 0f);
            o.AddComponent(new Bobber { Phase = i * 0.37f });
            uint hash = unchecked((uint)i * 2654435761u);
            o.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = (hash >> 24) % 8 == 7 });
            o.AddComponent<ContactCounter>();
            if ((hash >> 28) % 4 == 0)
            {
                o.AddComponent<MovingBody>();
                o.AddComponent(new Walker { Speed = 1.5f + (hash >> 16) % 5 * 0.25f });
            }
        }
    }
}
