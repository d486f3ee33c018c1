namespace Holdout.Engine.Rendering;

/// <summary>
/// A region of an atlas image drawn as one quad. <see cref="PixelsPerUnit"/> turns atlas pixels into
/// world units; the pivot is a fraction of the region (0,0 bottom-left, 0.5,0.5 centre) that sits on
/// the object's position.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteAtlas atlas, int x, int y, int width, int height, float pixelsPerUnit, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        Name = name;
        Atlas = atlas;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        PivotX = pivotX;
        PivotY = pivotY;
    }

    public string Name { get; }
    public SpriteAtlas Atlas { get; }
    /// <summary>Left edge in atlas pixels.</summary>
    public int X { get; }
    /// <summary>Top edge in atlas pixels (atlas rows run top to bottom).</summary>
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    public float PivotX { get; }
    public float PivotY { get; }

    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    public override string ToString() => Name;
}
