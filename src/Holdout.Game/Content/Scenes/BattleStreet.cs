using System.Numerics;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// The battle's street, its art at three times the menus' size. The camera sees 80 x 45 units (one
/// art pixel is four and a half screen pixels at 1080p), wide enough that a walker is in sight for
/// more than eight seconds before it reaches the player from either side, and it rides well above
/// the player's feet, so from the middle of the road the whole road shows with the house fronts and
/// their lit windows above it. The player walks the road from y 2 (against the pavement) down to
/// y -30, from x -25 to 320; every layer covers whatever the following camera can see from anywhere
/// in there.
/// </summary>
internal static class BattleStreet
{
    public const float Scale = 3f;
    public const float CameraHalfHeight = 22.5f;

    // The player's walking bounds (feet) and the camera's reach around them.
    public const float WalkLeft = -25f, WalkRight = 320f, WalkTop = 2f, WalkBottom = -30f;
    public const float CameraLeadLeft = 5f, CameraLeadRight = 2f, CameraRise = 5f;

    /// <summary>World y of the house fronts' foot, the top of the pavement.</summary>
    public const float HouseLine = 4.5f;

    /// <summary>World y of the kerb where the pavement drops to the road.</summary>
    public const float Kerb = HouseLine - BattleStreetArt.PavementHeight * Scale / ArtNames.PixelsPerUnit;

    /// <summary>World y of the near kerb, below the lowest point the player may walk to.</summary>
    public const float NearKerb = Kerb - BattleStreetArt.RoadHeight * Scale / ArtNames.PixelsPerUnit;

    public const float LampSpacing = 36f;

    // A little beyond the view on every side, so a screen shake never shows an edge.
    private const float Margin = 2f;

    private const int SkyOrder = -100, SkylineOrder = -95, FarHouseOrder = -90, HouseOrder = -80, LampOrder = -50;
    // Lamps stand on the pavement, so they draw over the ground and its light pools.
    private const int GroundOrder = -60, GlowOrder = -55;

    public static float CameraHalfWidth => CameraHalfHeight * 16f / 9f;

    /// <summary>Where the camera can be: the player's bounds plus its lead and rise.</summary>
    public static (Vector2 Min, Vector2 Max) CameraReach =>
        (new Vector2(WalkLeft - CameraLeadLeft, WalkBottom + CameraRise), new Vector2(WalkRight + CameraLeadRight, WalkTop + CameraRise));

    /// <summary>Everything the camera can show, in world units.</summary>
    public static (Vector2 Min, Vector2 Max) Visible
    {
        get
        {
            var (min, max) = CameraReach;
            var half = new Vector2(CameraHalfWidth + Margin, CameraHalfHeight + Margin);
            return (min - half, max + half);
        }
    }

    public static SceneObject Camera(SceneContext scene, Vector3 playerFeet)
    {
        var o = scene.Root("Main Camera");
        o.Transform.Position = new Vector3(playerFeet.X + CameraLeadRight, playerFeet.Y + CameraRise, -10f);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.Background = Color.FromHex("#120d2a");
        o.AddComponent<ScreenShake>();
        o.AddComponent<CameraFollow2D>().offset = new Vector2(CameraLeadRight, CameraRise);
        return o;
    }

    public static SceneObject Build(SceneContext scene, GameArt art, Vector3 cameraStart)
    {
        var root = scene.Root("Street");
        var (min, max) = Visible;

        // The sky is as good as infinitely far: it keeps to the camera.
        var sky = Layer(root, "Sky", cameraStart, 1f);
        var skySprite = art.Get(ArtNames.Sky);
        float skyScale = (2f * (CameraHalfHeight + Margin)) / skySprite.WorldHeight;
        Place(sky, "SkyImage", skySprite, Vector3.Zero, SkyOrder, new Vector3(skyScale, skyScale, 1f));

        var skyline = Layer(root, "Skyline", cameraStart, 0.85f);
        TileRow(skyline, "Towers", art.Get(ArtNames.Skyline), HouseLine + 7f, Reach(0.85f, cameraStart.X), SkylineOrder, Color.White);

        // A row of houses behind the street, hazed, drifting slower than the street itself.
        var far = Layer(root, "FarHouses", cameraStart, 0.45f);
        TileRow(far, "FarHouse", art.Get(ArtNames.Buildings), HouseLine + 4.5f, Reach(0.45f, cameraStart.X), FarHouseOrder,
            new Color(0.52f, 0.42f, 0.62f), offset: 37f);

        TileRow(root, "House", art.Get(ArtNames.Buildings), HouseLine, (min.X, max.X), HouseOrder, Color.White);
        TileRow(root, "Pavement", art.Get(ArtNames.BattlePavement), HouseLine, (min.X, max.X), GroundOrder, Color.White);
        TileRow(root, "Road", art.Get(ArtNames.BattleRoad), Kerb, (min.X, max.X), GroundOrder, Color.White);
        TileRow(root, "NearSide", art.Get(ArtNames.BattleNearSide), NearKerb, (min.X, max.X), GroundOrder, Color.White);
        Lamps(root, art, min.X, max.X);
        StreetEnds(root, art);
        return root;
    }

    // How far the gun reaches ahead of the feet, past which the right end's pieces stand.
    private const float GunReach = 3f;

    /// <summary>Depths of the pieces that close each end, from the pavement to the near kerb.</summary>
    public static readonly float[] EndDepths = [3.5f, -1f, -5.5f, -10f, -14.5f, -19f, -23.5f, -28f, -32f];

    /// <summary>
    /// The walking limits made a place: a police barrier across the road just left of the left limit,
    /// burnt-out cars and barrier blocks just right of the right one. Each piece stands at its depth
    /// among the people, so an attacker climbing through passes in front of the pieces behind it.
    /// </summary>
    private static void StreetEnds(SceneObject root, GameArt art)
    {
        var barrier = art.Get(ArtNames.StreetBarrier);
        var wreck = art.Get(ArtNames.StreetWreck);
        var ends = new SceneObject("StreetEnds", root);
        for (int i = 0; i < EndDepths.Length; i++)
        {
            float y = EndDepths[i];
            float w = barrier.WorldWidth * Scale;
            // Every other block set back a little, as if dragged into place by hand.
            float setBack = i % 2 == 0 ? 0f : 1.2f;
            Place(ends, $"Barrier{i}", barrier, new Vector3(WalkLeft - w / 2f - 0.3f - setBack, y, 0f), BattleDepth.PeopleOrder, new Vector3(Scale, Scale, 1f));

            // Two cars across the far end, with blocks closing the gaps between them; set off by the gun's
            // reach, so the player held at the limit does not push the barrel into them.
            var piece = i % 4 == 1 ? wreck : barrier;
            float pw = piece.WorldWidth * Scale;
            bool flip = i % 8 == 5;
            var r = Place(ends, $"RightEnd{i}", piece, new Vector3(WalkRight + pw / 2f + GunReach, y, 0f), BattleDepth.PeopleOrder, new Vector3(Scale, Scale, 1f));
            r.FlipX = flip;
        }
    }

    /// <summary>The local x range a layer moving by <paramref name="strength"/> of the camera must cover.</summary>
    public static (float Left, float Right) Reach(float strength, float cameraStartX)
    {
        var (min, max) = CameraReach;
        float lo = (1f - strength) * min.X + strength * cameraStartX;
        float hi = (1f - strength) * max.X + strength * cameraStartX;
        return (lo - CameraHalfWidth - Margin, hi + CameraHalfWidth + Margin);
    }

    private static SceneObject Layer(SceneObject parent, string name, Vector3 cameraStart, float strength)
    {
        var layer = new SceneObject(name, parent);
        if (strength >= 1f)
        {
            layer.Transform.LocalPosition = new Vector3(cameraStart.X, cameraStart.Y, 0f);
        }

        var parallax = layer.AddComponent<ParallaxBehavior>();
        parallax.parallaxStrength = strength;
        parallax.disableVerticalParallax = strength < 1f;
        return layer;
    }

    private static void TileRow(SceneObject parent, string name, Sprite sprite, float y, (float Left, float Right) reach, int order, Color tint, float offset = 0f)
    {
        float w = sprite.WorldWidth * Scale;
        float start = MathF.Floor((reach.Left - offset) / w) * w + offset;
        int i = 0;
        for (float left = start; left < reach.Right; left += w)
        {
            var r = Place(parent, $"{name}{i++}", sprite, new Vector3(left + w * sprite.PivotX, y, 0f), order, new Vector3(Scale, Scale, 1f));
            r.Color = tint;
        }
    }

    private static void Lamps(SceneObject root, GameArt art, float left, float right)
    {
        var lamp = art.Get(ArtNames.Lamp);
        var glow = art.Get(ArtNames.LampGlow);
        // The bulb hangs at the end of the swan neck, in the lamp's own (unscaled) units.
        float headX = (StreetArt.LampPoleX + 15 - lamp.PivotX * StreetArt.LampWidth) / ArtNames.PixelsPerUnit;
        for (float x = MathF.Floor(left / LampSpacing) * LampSpacing + 6f; x <= right; x += LampSpacing)
        {
            var post = Place(root, "Lamp", lamp, new Vector3(x, Kerb + 1.2f, 0f), LampOrder, new Vector3(Scale, Scale, 1f));
            var head = new Vector3(headX, lamp.WorldHeight - 8f / ArtNames.PixelsPerUnit, 0f);
            var halo = Place(post.Object, "Glow", glow, head, LampOrder + 1, Vector3.One);
            halo.Color = new Color(1f, 0.85f, 0.6f, 0.75f);

            // The pool of light it throws on the pavement and the top of the road.
            var pool = Place(root, "LightPool", glow, new Vector3(x + headX * Scale, Kerb + 0.5f, 0f), GlowOrder, new Vector3(Scale * 3.2f, Scale * 0.9f, 1f));
            pool.Color = new Color(1f, 0.78f, 0.5f, 0.32f);
        }
    }

    private static SpriteRenderer Place(SceneObject parent, string name, Sprite sprite, Vector3 localPosition, int order, Vector3 scale)
    {
        var r = StreetBackdrop.Sprite(parent, name, sprite, localPosition, order);
        r.Transform.LocalScale = scale;
        return r;
    }
}
