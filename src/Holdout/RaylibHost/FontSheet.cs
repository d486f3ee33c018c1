using System.Runtime.InteropServices;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The built-in font's glyphs, read back once, so they can ride along in the sprite atlas's
/// texture. Text, flat rectangles (drawn from the font's solid glyph) and sprites then come from
/// one texture and the interface draws as a single batch: a change of texture costs about as much
/// on the software renderer as a few hundred small sprites, and a shop full of cards alternates
/// between art and text dozens of times a frame.
/// </summary>
internal sealed unsafe class FontSheet : IDisposable
{
    private readonly Font _builtIn;
    private Rectangle* _recs;
    private bool _shapesMoved;
    private Texture2D _shapesBefore;
    private Rectangle _shapesRectBefore;

    public FontSheet()
    {
        _builtIn = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(_builtIn.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Width = image.Width;
            Height = image.Height;
            // 8-bit RGBA in memory order, the same layout as the atlas's pixels.
            Pixels = new ReadOnlySpan<uint>(image.Data, Width * Height).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    /// <summary>
    /// The built-in font reading its glyphs from <paramref name="texture"/>, where this sheet's
    /// pixels were put with their top-left at (0, <paramref name="top"/>); flat rectangles move
    /// there too. Valid until the next call or <see cref="Dispose"/>.
    /// </summary>
    public Font MoveInto(Texture2D texture, int top)
    {
        Restore();
        int count = _builtIn.GlyphCount;
        _recs = (Rectangle*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(Rectangle));
        for (int i = 0; i < count; i++)
        {
            var r = _builtIn.Recs[i];
            _recs[i] = r with { Y = r.Y + top };
        }

        var font = _builtIn;
        font.Texture = texture;
        font.Recs = _recs;

        // Shapes are drawn from a solid part of the built-in font; follow it if that is still so.
        var shapes = Raylib.GetShapesTexture();
        if (shapes.Id == _builtIn.Texture.Id)
        {
            _shapesBefore = shapes;
            _shapesRectBefore = Raylib.GetShapesTextureRectangle();
            Raylib.SetShapesTexture(texture, _shapesRectBefore with { Y = _shapesRectBefore.Y + top });
            _shapesMoved = true;
        }

        return font;
    }

    /// <summary>The built-in font as it is, for measuring and for drawing before the atlas is up.</summary>
    public Font BuiltIn => _builtIn;

    public void Dispose() => Restore();

    /// <summary>Puts shapes back on the built-in font and frees the moved glyph rectangles; call before the texture goes.</summary>
    public void Restore()
    {
        if (_shapesMoved)
        {
            Raylib.SetShapesTexture(_shapesBefore, _shapesRectBefore);
            _shapesMoved = false;
        }

        if (_recs != null)
        {
            NativeMemory.Free(_recs);
            _recs = null;
        }
    }
}
