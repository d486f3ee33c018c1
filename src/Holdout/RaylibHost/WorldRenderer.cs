using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The world through the main camera, in the engine's draw order, into a texture at the art's own
/// pixel size as this frame draws it (see <see cref="ArtDensity"/> and <see cref="WorldView"/>). The world's y points up and the screen's down, so every
/// world y is negated on the way in: the camera looks at (x, -y), and a counter-clockwise turn in
/// the world is a negative angle here.
/// <para>
/// Big sprites with no see-through pixel, drawn without a translucent tint, go down without
/// blending: the sky and the road cover the whole view and need not read back what is under them.
/// Blending changes only between runs of such sprites and the rest, since each change ends the
/// batch; small ones are left blended so they never split a run of limbs.
/// </para>
/// <para>
/// A shade the interface lays over the whole screen is drawn here too, over the sprites, where it
/// covers a few hundred thousand pixels instead of the window's millions (see
/// <see cref="ScreenDrawList.TakeLeadingShade"/>).
/// </para>
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly AtlasTexture _atlas;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private Camera? _camera;
    private float _density;

    public WorldRenderer(AtlasTexture atlas)
    {
        _atlas = atlas;
    }

    /// <summary>The view of the frame being drawn; meaningful while <see cref="HasWorld"/> is true.</summary>
    public WorldView View { get; private set; }

    /// <summary>This frame has a main camera, so <see cref="Texture"/> holds the world once drawn.</summary>
    public bool HasWorld => _camera != null;

    public Texture2D Texture => _target.Texture;

    /// <summary>
    /// Builds this frame's draw list and works out the view through the main camera, at the
    /// density the list's art is drawn at; null when there is no camera.
    /// </summary>
    public WorldView? Look(Runtime runtime)
    {
        var items = runtime.Rendering.Queue.Build();
        _camera = runtime.Rendering.MainCamera;
        if (_camera is null)
        {
            return null;
        }

        var at = _camera.Transform.Position;
        var shake = runtime.Rendering.ShakeOffset;
        var centre = new Vector2(at.X + shake.X, at.Y + shake.Y);
        float halfHeight = _camera.OrthographicSize;
        var half = new Vector2(halfHeight * Letterbox.ReferenceWidth / Letterbox.ReferenceHeight, halfHeight);
        _density = ArtDensity.Measure(items, centre - half, centre + half, _density > 0f ? _density : _atlas.ArtPixelsPerUnit);
        View = WorldView.For(new Vector2(centre.X, -centre.Y), halfHeight, _density);
        return View;
    }

    /// <summary>
    /// Draws the list and view from <see cref="Look"/> into <see cref="Texture"/>, and over it the
    /// whole-screen shades that start <paramref name="over"/>, taking them off it.
    /// </summary>
    public void Draw(Runtime runtime, ScreenDrawList over)
    {
        if (_camera is null)
        {
            return;
        }

        EnsureTarget(View.TextureWidth, View.TextureHeight);
        DrawCalls.BeginTextureMode(_target);
        DrawCalls.ClearBackground(_camera.Background.ToRaylib());
        if (_atlas.IsReady)
        {
            DrawCalls.BeginMode2D(View.Camera);
            DrawSprites(_atlas.Texture, runtime.Rendering.Queue.Items);
            DrawCalls.EndMode2D();
        }

        while (over.TakeLeadingShade(out var shade))
        {
            DrawCalls.Rectangle(new Rectangle(0, 0, View.TextureWidth, View.TextureHeight), shade);
        }

        DrawCalls.EndTextureMode();
    }

    private void DrawSprites(Texture2D texture, ReadOnlySpan<SpriteDrawItem> items)
    {
        bool opaque = false;
        foreach (ref readonly var item in items)
        {
            bool covers = item.Color.A >= 1f && _atlas.IsSolid(item.Sprite);
            if (covers != opaque)
            {
                opaque = covers;
                if (covers)
                {
                    Overwrite.Begin();
                }
                else
                {
                    Overwrite.End();
                }
            }

            DrawSprite(texture, item);
        }

        if (opaque)
        {
            Overwrite.End();
        }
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
        DrawCalls.TexturePro(texture, source, dest, origin, -item.Rotation, item.Color.ToRaylib());
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        Unload();
        _target = Raylib.LoadRenderTexture(width, height);
        // Scaled up by whole art pixels: point filtering keeps them square and sharp.
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        _hasTarget = true;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
            _hasTarget = false;
        }
    }
}
