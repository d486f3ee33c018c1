using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The frame as a 1920x1080 picture, for screenshots. When the window is the reference size (full
/// screen on a 1080p display), the picture is read from the window's own back buffer: the very
/// pixels it shows, with no second drawing to keep in step. A render texture is not the window even
/// at the same size: the driver rasterises it its own way (its rows the other way up, on a software
/// renderer), and a scaled sprite's texel border that falls on a pixel's centre then rounds to the
/// other side. Any other window size cannot give the picture pixel for pixel,
/// so the frame is composed again into a reference-size texture, at the reference scale.
/// </summary>
internal sealed class FramePicture : IDisposable
{
    private readonly GameWindow _window;
    private readonly SceneRenderer _scene;
    private RenderTexture2D _texture;
    private bool _hasTexture;

    public FramePicture(GameWindow window, SceneRenderer scene)
    {
        _window = window;
        _scene = scene;
    }

    /// <summary>The window's back buffer holds the reference screen exactly, unscaled and without bars.</summary>
    public bool WindowIsReference =>
        _window.Width == Letterbox.ReferenceWidth && _window.Height == Letterbox.ReferenceHeight
        && Raylib.GetRenderWidth() == Letterbox.ReferenceWidth && Raylib.GetRenderHeight() == Letterbox.ReferenceHeight;

    /// <summary>
    /// The prepared frame as an opaque RGB picture; the caller unloads it. <paramref name="onWindowNow"/>
    /// says the frame has just been composed onto the window and not yet swapped; otherwise it is
    /// composed again, onto the window's back buffer (never swapped, so never shown) or the texture.
    /// </summary>
    public Image Take(bool onWindowNow)
    {
        var picture = WindowIsReference ? FromWindow(onWindowNow) : FromTexture();
        // Translucent drawing leaves the frame's alpha below 1 in places; a screenshot is what the
        // player sees, which is opaque.
        Raylib.ImageFormat(ref picture, PixelFormat.UncompressedR8G8B8);
        return picture;
    }

    private unsafe Image FromWindow(bool onWindowNow)
    {
        if (!onWindowNow)
        {
            Raylib.BeginDrawing();
            _scene.Compose(new Letterbox(1f, 0f, 0f), targetCovered: true);
        }

        // The last batch is still waiting to be drawn; reading the buffer does not flush it.
        Rlgl.DrawRenderBatchActive();
        // The read turns the rows the right way up and makes the alpha opaque.
        return new Image
        {
            Data = Rlgl.ReadScreenPixels(Letterbox.ReferenceWidth, Letterbox.ReferenceHeight),
            Width = Letterbox.ReferenceWidth,
            Height = Letterbox.ReferenceHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    private Image FromTexture()
    {
        if (!_hasTexture)
        {
            _texture = Raylib.LoadRenderTexture(Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
            _hasTexture = true;
        }

        Raylib.BeginTextureMode(_texture);
        _scene.Compose(new Letterbox(1f, 0f, 0f), targetCovered: true, onWindow: false);
        Raylib.EndTextureMode();
        var picture = Raylib.LoadImageFromTexture(_texture.Texture);
        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref picture);
        return picture;
    }

    public void Dispose()
    {
        if (_hasTexture)
        {
            Raylib.UnloadRenderTexture(_texture);
            _hasTexture = false;
        }
    }
}
