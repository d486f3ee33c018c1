using System.Numerics;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// The street at dusk that every scene stands in: sky, far skyline, near houses, lamps and the road,
/// farthest layer drawn first. The camera sees 20 x 11.25 units around the origin.
/// </summary>
internal static class StreetBackdrop
{
    /// <summary>World y of the pavement's top edge: people and props stand here.</summary>
    public const float Pavement = -3.1f;

    private const int SkyLayer = -100;
    private const int SkylineLayer = -90;
    private const int BuildingLayer = -80;
    private const int LampLayer = -70;
    private const int StreetLayer = -60;

    public static Camera Camera(SceneContext scene, float x = 0f)
    {
        var o = scene.Root("Main Camera");
        o.Transform.Position = new Vector3(x, 0f, -10f);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = Theme.CameraHalfHeight;
        camera.Background = Theme.Dusk;
        return camera;
    }

    /// <summary>Lays the street from <paramref name="left"/> to <paramref name="right"/> (world x).</summary>
    public static SceneObject Build(SceneContext scene, GameArt art, float left = -12f, float right = 12f)
    {
        var root = scene.Root("Street");
        Sky(root, art.Get(ArtNames.Sky), CameraX(scene, (left + right) / 2f), left, right);
        Tile(root, "Skyline", art.Get(ArtNames.Skyline), Pavement + 1.2f, left, right, SkylineLayer);
        Tile(root, "Buildings", art.Get(ArtNames.Buildings), Pavement + 0.05f, left, right, BuildingLayer);
        Tile(root, "Road", art.Get(ArtNames.Street), Pavement, left, right, StreetLayer);
        var lamp = art.Get(ArtNames.Lamp);
        var glow = art.Get(ArtNames.LampGlow);
        for (float x = MathF.Ceiling(left / 7f) * 7f - 3.5f; x <= right; x += 7f)
        {
            var post = Sprite(root, "Lamp", lamp, new Vector3(x, Pavement - 0.15f, 0f), LampLayer);
            var light = Sprite(post.Object, "Glow", glow, new Vector3(0.3f, lamp.WorldHeight - 0.55f, 0f), LampLayer + 1);
            light.Color = new Color(1f, 0.85f, 0.6f, 0.8f);
        }

        return root;
    }

    public static SpriteRenderer Sprite(SceneObject parent, string name, Sprite sprite, Vector3 localPosition, int order, int layer = 0)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
        r.OrderInLayer = order;
        return r;
    }

    /// <summary>
    /// The sky is one screen wide, so it hangs centred on the camera (the sun where it was painted)
    /// with mirrored copies out to both ends of the street: a mirror meets its neighbour on the same
    /// column of pixels, so there is no seam wherever the view stands.
    /// </summary>
    private static void Sky(SceneObject root, Sprite sky, float centreX, float left, float right)
    {
        float w = sky.WorldWidth;
        Sprite(root, "Sky", sky, new Vector3(centreX, 0f, 0f), SkyLayer);
        int n = 0;
        for (int k = 1; centreX - (k - 0.5f) * w > left; k++)
        {
            Sprite(root, $"Sky{n++}", sky, new Vector3(centreX - k * w, 0f, 0f), SkyLayer).FlipX = k % 2 == 1;
        }

        for (int k = 1; centreX + (k - 0.5f) * w < right; k++)
        {
            Sprite(root, $"Sky{n++}", sky, new Vector3(centreX + k * w, 0f, 0f), SkyLayer).FlipX = k % 2 == 1;
        }
    }

    /// <summary>Where the scene's camera stands, if it was made before the street.</summary>
    private static float CameraX(SceneContext scene, float fallback)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<Camera>() is { } camera)
            {
                return camera.Transform.Position.X;
            }
        }

        return fallback;
    }

    private static void Tile(SceneObject parent, string name, Sprite sprite, float y, float left, float right, int order)
    {
        float w = sprite.WorldWidth;
        int i = 0;
        for (float x = left + w * sprite.PivotX; x - w * sprite.PivotX < right; x += w)
        {
            Sprite(parent, $"{name}{i++}", sprite, new Vector3(x, y, 0f), order);
        }
    }
}
