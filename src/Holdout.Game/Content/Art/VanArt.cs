using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>
/// The evacuation van, an army-green box van facing right. The sliding door covers a dark opening
/// in the body at <see cref="DoorX"/>, <see cref="DoorY"/>; the wheels centre on <see cref="WheelXs"/>
/// at <see cref="WheelY"/> (body pixels, top-left origin).
/// </summary>
internal static class VanArt
{
    public const int Width = 96, Height = 40;
    public const int DoorX = 36, DoorY = 8, DoorWidth = 22, DoorHeight = 24;
    public const int WheelY = 34;
    public static readonly int[] WheelXs = [20, 76];

    private static readonly uint Outline = Palette.Colour(0x121016);
    private static readonly uint Paint = Palette.Colour(0x56663a);
    private static readonly uint PaintLight = Palette.Colour(0x7a8a52);
    private static readonly uint PaintDark = Palette.Colour(0x3a4626);
    private static readonly uint Glass = Palette.Colour(0x1e2030);
    private static readonly uint GlassSheen = Palette.Colour(0xd88a6a);

    private static readonly Palette WheelColours = new Palette()
        .With('k', 0x0e0c10).With('t', 0x2a282e).With('T', 0x4a4650).With('h', 0x8a8e96).With('H', 0xc8ccd4);

    private static readonly string[] Wheel =
    [
        "....kkkkkk....",
        "..kkTTTTTTkk..",
        ".kttttttttttk.",
        ".ktttkkkktttk.",
        "kttkhhhhhhkttk",
        "kttkhHhhHhkttk",
        "kttkhhkkhhkttk",
        "kttkhhkkhhkttk",
        "kttkhHhhHhkttk",
        "kttkhhhhhhkttk",
        ".ktttkkkktttk.",
        ".kttttttttttk.",
        "..kkttttttkk..",
        "....kkkkkk....",
    ];

    public static void AddTo(ArtSink add)
    {
        add.Standing(ArtNames.VanBody, Body(), 0.5f);
        add.Centred(ArtNames.VanDoor, Door());
        add.Centred(ArtNames.VanWheel, PixelGrid.Parse(ArtNames.VanWheel, Wheel, WheelColours));
    }

    private static PixelImage Body()
    {
        var img = new PixelImage(Width, Height);
        for (int y = 4; y < 35; y++)
        {
            // The cab's windscreen leans back from the bonnet to the roof.
            int right = y < 14 ? 74 + (y - 4) * 2 : 93;
            Painter.Fill(img, 2, y, right - 2, 1, y < 6 ? PaintLight : Paint);
        }

        Painter.Fill(img, 2, 26, 92, 7, PaintDark);
        Painter.Fill(img, 2, 25, 92, 1, PaintLight);
        Painter.Fill(img, 1, 32, 94, 3, Palette.Colour(0x2a2a30));
        Painter.Fill(img, 1, 32, 94, 1, Palette.Colour(0x5a5a64));

        // Rear side window and cab window, both catching the sunset.
        Painter.Fill(img, 8, 9, 20, 9, Glass);
        Painter.Fill(img, 9, 10, 6, 1, GlassSheen);
        for (int y = 8; y < 18; y++)
        {
            int right = Math.Min(75 + (y - 4) * 2, 88) - 2;
            Painter.Fill(img, 63, y, right - 63, 1, Glass);
        }

        Painter.Fill(img, 64, 9, 5, 1, GlassSheen);
        Painter.Fill(img, 65, 10, 2, 1, GlassSheen);

        // The dark interior behind the sliding door, and the door's rail.
        Painter.Fill(img, DoorX, DoorY, DoorWidth, DoorHeight, Palette.Colour(0x0c0a10));
        Painter.Fill(img, DoorX + 2, DoorY + 4, DoorWidth - 4, 3, Palette.Colour(0x2a2630));
        Painter.Fill(img, 30, 19, 34, 1, PaintDark);

        // Red cross on the rear panel: this is the rescue, and it should read as one.
        Painter.Fill(img, 14, 20, 8, 2, Palette.Colour(0xe8e0d0));
        Painter.Fill(img, 17, 19, 2, 6, Palette.Colour(0xe8e0d0));
        Painter.Fill(img, 15, 20, 6, 2, Palette.Colour(0xc02828));
        Painter.Fill(img, 17, 19, 2, 5, Palette.Colour(0xc02828));

        Painter.Fill(img, 90, 20, 4, 3, Palette.Colour(0xfff0b0));
        Painter.Fill(img, 2, 19, 2, 5, Palette.Colour(0xd03020));
        Painter.Fill(img, 66, 21, 4, 1, Outline);

        // Roof beacon and rack.
        Painter.Fill(img, 30, 1, 6, 3, Palette.Colour(0xff9a30));
        Painter.Fill(img, 31, 1, 2, 1, Palette.Colour(0xfff0b0));
        Painter.Fill(img, 6, 3, 40, 1, PaintDark);

        foreach (int wx in WheelXs)
        {
            Painter.Disc(img, wx, WheelY, 9.5f, Palette.Colour(0x0c0a10));
            Painter.Fill(img, wx - 9, WheelY + 1, 19, Height - WheelY - 1, 0);
        }

        Painter.Outline(img, Outline);
        return img;
    }

    private static PixelImage Door()
    {
        var img = new PixelImage(DoorWidth, DoorHeight);
        Painter.Fill(img, 0, 0, DoorWidth, DoorHeight, Outline);
        Painter.Fill(img, 1, 1, DoorWidth - 2, DoorHeight - 2, Paint);
        Painter.Fill(img, 1, 18, DoorWidth - 2, 5, PaintDark);
        Painter.Fill(img, 1, 17, DoorWidth - 2, 1, PaintLight);
        Painter.Fill(img, 3, 2, DoorWidth - 6, 8, Glass);
        Painter.Fill(img, 4, 3, 5, 1, GlassSheen);
        Painter.Fill(img, 3, 12, 4, 2, Outline);
        Painter.Fill(img, 4, 12, 2, 1, Palette.Colour(0x9a9aa4));
        return img;
    }
}
