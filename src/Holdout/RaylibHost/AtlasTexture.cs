using Holdout.Engine.Rendering;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The atlas on the graphics card: uploaded the first time it is seen and again whenever it is
/// packed anew, with point filtering so pixel art stays crisp when scaled up.
/// </summary>
internal sealed class AtlasTexture : IDisposable
{
    private SpriteAtlas? _atlas;
    private int _version;

    public Texture2D Texture { get; private set; }
    public bool IsReady => _atlas != null;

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
        fixed (uint* pixels = image.Pixels)
        {
            // PixelImage keeps bytes R, G, B, A in memory order: exactly the 8-bit RGBA layout.
            var native = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture = Raylib.LoadTextureFromImage(native);
        }

        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        _atlas = atlas;
        _version = atlas.Version;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_atlas != null)
        {
            Raylib.UnloadTexture(Texture);
            _atlas = null;
        }
    }
}
