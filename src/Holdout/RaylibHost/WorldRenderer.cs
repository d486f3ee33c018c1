using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The world through the main camera, in the engine's draw order. The world's y points up and the
/// screen's down, so every world y is negated on the way in: the camera looks at (x, -y), and a
/// counter-clockwise turn in the world is a negative angle here.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly AtlasTexture _atlas;

    public WorldRenderer(AtlasTexture atlas)
    {
        _atlas = atlas;
    }

    /// <summary>The camera of the last frame drawn, for drawing more on top in world units.</summary>
    public Camera2D View { get; private set; }

    /// <summary>Clears to the camera's background and draws the sprites; false when there is no main camera.</summary>
    public bool Draw(Runtime runtime)
    {
        var camera = runtime.Rendering.MainCamera;
        var items = runtime.Rendering.Queue.Build();
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return false;
        }

        Raylib.ClearBackground(camera.Background.ToRaylib());
        View = CameraFor(camera);
        if (!_atlas.IsReady)
        {
            return true;
        }

        Raylib.BeginMode2D(View);
        var texture = _atlas.Texture;
        foreach (ref readonly var item in items)
        {
            DrawSprite(texture, item);
        }

        Raylib.EndMode2D();
        return true;
    }

    public static Camera2D CameraFor(Camera camera)
    {
        var at = camera.Transform.Position;
        var shake = camera.Object.GetComponent<ScreenShake>()?.Offset ?? Vector2.Zero;
        return new Camera2D
        {
            Offset = new Vector2(Letterbox.ReferenceWidth / 2f, Letterbox.ReferenceHeight / 2f),
            Target = new Vector2(at.X + shake.X, -(at.Y + shake.Y)),
            Rotation = 0f,
            Zoom = Letterbox.ReferenceHeight / (2f * MathF.Max(camera.OrthographicSize, 1e-4f)),
        };
    }

    private static void DrawSprite(Texture2D texture, in SpriteDrawItem item)
    {
        var s = item.Sprite;
        float w = s.WorldWidth * item.Scale.X;
        float h = s.WorldHeight * item.Scale.Y;
        // A negative source size makes the texture read backwards: the mirror, about the pivot.
        var source = new Rectangle(s.X, s.Y, item.MirrorX ? -s.Width : s.Width, item.MirrorY ? -s.Height : s.Height);
        float pivotX = item.MirrorX ? 1f - s.PivotX : s.PivotX;
        float pivotY = item.MirrorY ? 1f - s.PivotY : s.PivotY;
        // The origin is measured from the top-left of the destination; the pivot from the bottom-left.
        var origin = new Vector2(pivotX * w, (1f - pivotY) * h);
        var dest = new Rectangle(item.Position.X, -item.Position.Y, w, h);
        Raylib.DrawTexturePro(texture, source, dest, origin, -item.Rotation, item.Color.ToRaylib());
    }
}
