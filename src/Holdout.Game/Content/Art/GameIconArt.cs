using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>
/// The window's icon: an undead head against the dusk sky with the evening sun behind it, on a
/// rounded tile, drawn at 32 pixels and doubled so the pixels stay sharp at the sizes desktops show.
/// </summary>
public static class GameIconArt
{
    public const int Size = 64;
    private const int Tile = 32;
    private const int Corner = 5;

    public static PixelImage Build()
    {
        var tile = new PixelImage(Tile, Tile);
        Painter.VerticalGradient(tile, [Palette.Colour(0x2a1a3e), Palette.Colour(0x8a3a5a), Palette.Colour(0xf08a3c)], 8);
        Painter.Disc(tile, Tile / 2f, Tile * 0.62f, 9f, Palette.Colour(0xffc860));
        var head = Doubled(PixelGrid.Parse("icon.head", UndeadArt.Head, UndeadArt.Base));
        Painter.Stamp(tile, head, (Tile - head.Width) / 2, Tile - head.Height);
        RoundCorners(tile);
        return Doubled(tile);
    }

    private static PixelImage Doubled(PixelImage src)
    {
        var big = new PixelImage(src.Width * 2, src.Height * 2);
        for (int y = 0; y < big.Height; y++)
        {
            for (int x = 0; x < big.Width; x++)
            {
                big[x, y] = src[x / 2, y / 2];
            }
        }

        return big;
    }

    private static void RoundCorners(PixelImage img)
    {
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                // Distance into the nearest corner's square, measured from that corner's circle centre.
                float dx = Math.Max(0, Math.Max(Corner - x, x - (img.Width - 1 - Corner)));
                float dy = Math.Max(0, Math.Max(Corner - y, y - (img.Height - 1 - Corner)));
                if (dx * dx + dy * dy > Corner * Corner)
                {
                    img[x, y] = 0;
                }
            }
        }
    }
}
