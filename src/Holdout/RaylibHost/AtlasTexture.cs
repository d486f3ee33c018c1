using Holdout.Engine.Rendering;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The atlas on the graphics card: uploaded the first time it is seen and again whenever it is
/// packed anew, with point filtering so pixel art stays crisp when scaled up. The built-in font's
/// glyphs go in below the art (see <see cref="FontSheet"/>), so <see cref="Font"/> draws from the
/// same texture. It also notes the big sprites that have no see-through pixel, and the art's pixel
/// density, for the world's own resolution.
/// </summary>
internal sealed class AtlasTexture : IDisposable
{
    // A sprite smaller than this saves too little fill by skipping the blend to pay for the batch it
    // ends on each side: a small opaque limb among see-through ones would cost two draw calls.
    private const int SolidMinimumPixels = 2048;
    private readonly HashSet<Sprite> _solid = new(ReferenceEqualityComparer.Instance);
    private SpriteAtlas? _atlas;
    private int _version;
    private FontSheet? _sheet;
    private Font _font;

    public Texture2D Texture { get; private set; }
    public bool IsReady => _atlas != null;

    /// <summary>The built-in font, drawing from <see cref="Texture"/> once the atlas is up.</summary>
    public Font Font => _atlas != null ? _font : Raylib.GetFontDefault();

    /// <summary>The densest art in the atlas, in its pixels per world unit; 1 before there is an atlas.</summary>
    public float ArtPixelsPerUnit { get; private set; } = 1f;

    /// <summary>A big sprite whose every pixel is fully opaque: worth drawing without blending.</summary>
    /// <summary>How many times the atlas has been uploaded: a picture drawn from an older upload may be stale.</summary>
    public int Uploads { get; private set; }

    public bool IsSolid(Sprite sprite) => _solid.Contains(sprite);

    /// <summary>Makes the texture match <paramref name="atlas"/>; a null or unpacked atlas leaves nothing to draw.</summary>
    public unsafe void Sync(SpriteAtlas? atlas)
    {
        if (atlas?.Image is not { } image)
        {
            return;
        }

        if (ReferenceEquals(atlas, _atlas) && atlas.Version == _version)
        {
            return;
        }

        Unload();
        _sheet ??= new FontSheet();
        // Pixels are bytes R, G, B, A in memory order: exactly the 8-bit RGBA layout. The texture is
        // made at its full size with nothing in it, and the art and the glyphs go straight from their
        // own arrays into their parts of it, with no copy into one image first; the corner beside the
        // glyphs is never drawn from.
        int width = Math.Max(image.Width, _sheet.Width);
        int height = image.Height + _sheet.Height;
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = format,
        };
        Raylib.UpdateTextureRec(Texture, new Rectangle(0, 0, image.Width, image.Height), image.Pixels);
        Raylib.UpdateTextureRec(Texture, new Rectangle(0, image.Height, _sheet.Width, _sheet.Height), _sheet.Pixels);
        _font = _sheet.MoveInto(Texture, image.Height);
        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        _atlas = atlas;
        _version = atlas.Version;
        Uploads++;
        Survey(atlas, image);
    }

    private void Survey(SpriteAtlas atlas, PixelImage image)
    {
        _solid.Clear();
        float density = 1f;
        foreach (var sprite in atlas.Sprites.Values)
        {
            density = MathF.Max(density, sprite.PixelsPerUnit);
            if (sprite.Width * sprite.Height >= SolidMinimumPixels && Covers(image, sprite))
            {
                _solid.Add(sprite);
            }
        }

        ArtPixelsPerUnit = density;
    }

    private static bool Covers(PixelImage image, Sprite sprite)
    {
        for (int y = sprite.Y; y < sprite.Y + sprite.Height; y++)
        {
            var row = image.Pixels.AsSpan(y * image.Width + sprite.X, sprite.Width);
            foreach (uint pixel in row)
            {
                // Pixels are 0xAABBGGRR.
                if (pixel >> 24 != 0xFF)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public void Dispose()
    {
        Unload();
        _sheet?.Dispose();
        _sheet = null;
    }

    private void Unload()
    {
        if (_atlas != null)
        {
            // Shapes must not be left pointing at a texture that is gone.
            _sheet?.Restore();
            Raylib.UnloadTexture(Texture);
            _atlas = null;
        }
    }
}
