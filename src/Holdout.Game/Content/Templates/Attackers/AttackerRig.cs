using System.Numerics;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Attackers;

/// <summary>
/// Puts one attacker's body together from its part sprites, under <see cref="RigPaths"/>: the root
/// stands at the feet and carries the behaviour; the rig below is scaled to battle size and turned
/// to face left, the way an attacker at rest faces. Each zone is a part with its sprite and collider.
/// </summary>
internal sealed class AttackerRig
{
    private const float Px = 1f / ArtNames.PixelsPerUnit;
    private static readonly Color BackShade = new(0.72f, 0.7f, 0.78f);

    public AttackerRig(AttackerKind kind, GameArt art)
    {
        Kind = kind;
        HeadSprite = art.Get(ArtNames.Part(kind.Art, ArtNames.Head));
        TorsoSprite = art.Get(ArtNames.Part(kind.Art, ArtNames.Torso));
        ArmSprite = art.Get(ArtNames.Part(kind.Art, ArtNames.Arm));
        LegSprite = art.Get(ArtNames.Part(kind.Art, ArtNames.Leg));

        Root = new SceneObject(kind.Name) { Tag = "Enemy" };
        Feet = new SceneObject(RigPaths.Feet, Root);
        var rig = new SceneObject(RigPaths.Rig, Root);
        rig.Transform.LocalScale = new Vector3(kind.Scale, kind.Scale, kind.Scale);
        // The art faces right; at rest an attacker faces left, and the game turns it about y to face right.
        rig.Transform.LocalRotation = Maths.Euler(0f, 180f, 0f);
        var flight = new SceneObject("Flight", rig);
        var fall = new SceneObject("Fall", flight);

        HipsHeight = LegSprite.WorldHeight;
        var hips = new SceneObject("Hips", fall);
        hips.Transform.LocalPosition = new Vector3(0f, HipsHeight, 0f);
        LegBack = Part(hips, "LegBack", LegSprite, new Vector3(kind.Hips.Back * Px, 0f, 0f), BackShade);
        LegFront = Part(hips, "LegFront", LegSprite, new Vector3(kind.Hips.Front * Px, 0f, 0f), Color.White);
        Torso = Part(hips, "Torso", TorsoSprite, new Vector3(0f, -Px, 0f), Color.White);
        var shoulder = new Vector3(0f, TorsoSprite.WorldHeight - 2 * Px, 0f);
        ArmBack = Part(Torso.Object, "ArmBack", ArmSprite, shoulder + new Vector3(kind.Shoulders.Back * Px, 0f, 0f), BackShade);
        Head = Part(Torso.Object, "Head", HeadSprite, new Vector3(0f, TorsoSprite.WorldHeight - Px, 0f), Color.White);
        if (kind.Helmet)
        {
            var helmet = art.Get(ArtNames.ArmouredHelmet);
            Helmet = Part(Head.Object, "Helmet", helmet, new Vector3(0f, HeadSprite.WorldHeight - 5 * Px, 0f), Color.White);
        }

        ArmFront = Part(Torso.Object, "ArmFront", ArmSprite, shoulder + new Vector3(kind.Shoulders.Front * Px, 0f, 0f), Color.White);

        // Strikes appear at chest height a little beyond the reaching hands.
        DamagePoint = new SceneObject("DamagePoint", rig);
        DamagePoint.Transform.LocalPosition = new Vector3(
            TorsoSprite.WorldWidth * 0.5f + ArmSprite.WorldHeight * 0.9f,
            HipsHeight + TorsoSprite.WorldHeight * 0.5f,
            0f);
    }

    public AttackerKind Kind { get; }
    public SceneObject Root { get; }
    public SceneObject Feet { get; }
    public SceneObject DamagePoint { get; }
    public Sprite HeadSprite { get; }
    public Sprite TorsoSprite { get; }
    public Sprite ArmSprite { get; }
    public Sprite LegSprite { get; }

    /// <summary>Art units from the feet to the hips, before the rig's scale.</summary>
    public float HipsHeight { get; }
    public SpriteRenderer LegBack { get; }
    public SpriteRenderer LegFront { get; }
    public SpriteRenderer Torso { get; }
    public SpriteRenderer ArmBack { get; }
    public SpriteRenderer Head { get; }
    public SpriteRenderer? Helmet { get; }
    public SpriteRenderer ArmFront { get; }

    /// <summary>Feet to the top of the head in battle units.</summary>
    public float StandingHeight => (HipsHeight + TorsoSprite.WorldHeight + HeadSprite.WorldHeight - 2 * Px) * Kind.Scale;

    public float BodyWidth => TorsoSprite.WorldWidth * Kind.Scale;

    /// <summary>The sprites from back to front with their draw layer, parents listed before children.</summary>
    public (SpriteRenderer Part, int Layer)[] DrawOrder()
    {
        var list = new List<(SpriteRenderer, int)> { (LegBack, 1), (LegFront, 3), (Torso, 2), (ArmBack, 0), (Head, 4) };
        if (Helmet != null)
        {
            list.Add((Helmet, 5));
        }

        list.Add((ArmFront, 6));
        return [.. list];
    }

    /// <summary>A trigger box over a part's sprite, in the part's own units, wherever its pivot sits.</summary>
    public static BoxCollider2D ZoneCollider(SpriteRenderer part, float shrink = 1f)
    {
        var s = part.Sprite!;
        var c = part.Object.AddComponent<BoxCollider2D>();
        c.IsTrigger = true;
        c.Size = new Vector2(s.WorldWidth * shrink, s.WorldHeight);
        c.Offset = new Vector2((0.5f - s.PivotX) * s.WorldWidth, (0.5f - s.PivotY) * s.WorldHeight);
        return c;
    }

    private SpriteRenderer Part(SceneObject parent, string name, Sprite sprite, Vector3 at, Color shade)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = new Color(Kind.Tint.R * shade.R, Kind.Tint.G * shade.G, Kind.Tint.B * shade.B, Kind.Tint.A);
        return r;
    }
}
