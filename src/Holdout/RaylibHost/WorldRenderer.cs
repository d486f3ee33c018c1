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
    /// Counts the frames whose world differs from the frame before (other sprites, places or
    /// tints, another view, background, shade or atlas): while it stands still, so does
    /// <see cref="Texture"/>'s picture.
    /// </summary>
    public long Changes { get; private set; }

    private SpriteDrawItem[] _lastItems = [];
    private int _lastCount = -1;
    private WorldView _lastView;
    private Raylib_cs.Color _lastBackground;
    private readonly List<Raylib_cs.Color> _shades = [];
    private readonly List<Raylib_cs.Color> _lastShades = [];
    private int _lastUploads = -1;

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

        _shades.Clear();
        while (over.TakeLeadingShade(out var shade))
        {
            DrawCalls.Rectangle(new Rectangle(0, 0, View.TextureWidth, View.TextureHeight), shade);
            _shades.Add(shade);
        }

        DrawCalls.EndTextureMode();
        Compare(runtime.Rendering.Queue.Items, _camera.Background.ToRaylib());
    }

    private void Compare(ReadOnlySpan<SpriteDrawItem> items, Raylib_cs.Color background)
    {
        bool same = _lastCount == items.Length && SameView(_lastView, View) && SameColour(_lastBackground, background)
            && _lastUploads == _atlas.Uploads && _shades.Count == _lastShades.Count
            && items.SequenceEqual(_lastItems.AsSpan(0, _lastCount));
        for (int i = 0; same && i < _shades.Count; i++)
        {
            same = SameColour(_shades[i], _lastShades[i]);
        }

        if (same)
        {
            return;
        }

        Changes++;
        if (_lastItems.Length < items.Length)
        {
            _lastItems = new SpriteDrawItem[Math.Max(items.Length, _lastItems.Length * 2)];
        }

        items.CopyTo(_lastItems);
        _lastCount = items.Length;
        _lastView = View;
        _lastBackground = background;
        _lastUploads = _atlas.Uploads;
        _lastShades.Clear();
        _lastShades.AddRange(_shades);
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

    // Field by field: Raylib's structs are not equatable, and comparing them boxed would make garbage every frame.
    private static bool SameColour(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool SameView(in WorldView a, in WorldView b) =>
        a.VisibleWidth == b.VisibleWidth && a.VisibleHeight == b.VisibleHeight && a.SourceOrigin == b.SourceOrigin
        && a.Camera.Offset == b.Camera.Offset && a.Camera.Target == b.Camera.Target
        && a.Camera.Rotation == b.Camera.Rotation && a.Camera.Zoom == b.Camera.Zoom;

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
