using System.Numerics;
using Holdout.Behaviours.Attackers;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Attackers;

/// <summary>
/// The gore the attackers leave: a scene-level pool of single pieces that blast deaths draw from,
/// and the bursts a head or a leg turns into when it is shot away.
/// </summary>
internal static class GoreTemplates
{
    /// <summary>Pieces the pool makes up front: a grenade in a crowd of four takes twenty.</summary>
    private const int PoolStart = 40;

    public static Pool BuildPool(SceneContext scene, GameArt art, float scale)
    {
        var piece = Piece(null, "GorePiece", art, scale, new Vector3(0f, 0f, 0f), lifeTime: 4.5f);
        var poolObject = piece.Object.AddComponent<PoolObject>();

        var root = scene.Root("GorePool");
        var pool = root.AddComponent<Pool>();
        pool._template = poolObject;
        pool._container = root.Transform;
        pool._minCopacity = PoolStart;
        pool._maxCopacity = PoolStart * 10;
        pool._autoExpand = true;
        return pool;
    }

    /// <summary>A burst of three pieces from where the part came off; it removes itself once they are down.</summary>
    public static SceneObject Burst(GameArt art, string name, float scale, int pieces = 3)
    {
        var root = new SceneObject(name);
        var waiter = root.AddComponent<GorePiece>();
        waiter._flies = false;
        waiter._lifeTime = 4f;
        for (int i = 0; i < pieces; i++)
        {
            Piece(root, $"Piece{i}", art, scale, Vector3.Zero, lifeTime: 3.6f + 0.1f * i);
        }

        return root;
    }

    private static GorePiece Piece(SceneObject? parent, string name, GameArt art, float scale, Vector3 at, float lifeTime)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sprites = new Sprite[ArtNames.GorePieces];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = art.Get(ArtNames.Frame(ArtNames.Gore, i));
        }

        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprites[0];
        var g = o.AddComponent<GorePiece>();
        g._sprites = sprites;
        g._lifeTime = lifeTime;
        return g;
    }
}
