using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>
/// What closes the street at the ends of the player's walk: on the left a police barrier of concrete
/// blocks with hazard stripes, on the right a burnt-out car. Both face the viewer side on and stand
/// on their bottom edge, so they sort among the people by the depth they stand at.
/// </summary>
internal static class StreetEndArt
{
    public const int BarrierWidth = 40, BarrierHeight = 22;
    public const int WreckWidth = 84, WreckHeight = 32;

    private static readonly uint Outline = Palette.Colour(0x121016);
    private static readonly uint Concrete = Palette.Colour(0x8a8690);
    private static readonly uint ConcreteLight = Palette.Colour(0xb0acb6);
    private static readonly uint ConcreteDark = Palette.Colour(0x5a5662);
    private static readonly uint StripeRed = Palette.Colour(0xc8342a);
    private static readonly uint StripeWhite = Palette.Colour(0xe8e2d6);
    private static readonly uint Rust = Palette.Colour(0x6a3a22);
    private static readonly uint RustLight = Palette.Colour(0x9a5a30);
    private static readonly uint Soot = Palette.Colour(0x2a2226);
    private static readonly uint SootLight = Palette.Colour(0x443a3e);
    private static readonly uint Ember = Palette.Colour(0xff8a3a);

    public static void AddTo(ArtSink add)
    {
        add.Standing(ArtNames.StreetBarrier, Barrier(), 0.5f);
        add.Standing(ArtNames.StreetWreck, Wreck(), 0.5f);
    }

    /// <summary>A jersey block: wide foot, sloped shoulders, a striped top board and a warning lamp.</summary>
    private static PixelImage Barrier()
    {
        var img = new PixelImage(BarrierWidth, BarrierHeight);
        for (int y = 6; y < BarrierHeight; y++)
        {
            // The block widens from its top to its foot in two slopes, as the real ones do.
            int inset = y < 14 ? 8 - (y - 6) / 2 : Math.Max(0, 4 - (y - 14));
            Painter.Fill(img, inset, y, BarrierWidth - 2 * inset, 1, y < 8 ? ConcreteLight : y > 18 ? ConcreteDark : Concrete);
        }

        // The striped board on top, bolted to two posts.
        Painter.Fill(img, 10, 3, 2, 4, ConcreteDark);
        Painter.Fill(img, 28, 3, 2, 4, ConcreteDark);
        for (int x = 4; x < BarrierWidth - 4; x++)
        {
            uint c = ((x / 4) % 2 == 0) ? StripeRed : StripeWhite;
            Painter.Fill(img, x, 1, 1, 3, c);
        }

        // Chips and a stain, so a row of them does not look stamped.
        Painter.Fill(img, 14, 12, 3, 1, ConcreteDark);
        Painter.Fill(img, 26, 16, 2, 1, ConcreteDark);
        Painter.Fill(img, 6, 17, 4, 2, Palette.Colour(0x6e5a4e));
        Painter.Fill(img, 19, 0, 2, 1, Ember);
        Painter.Outline(img, Outline);
        return img;
    }

    /// <summary>A saloon burnt to the metal: rust and soot, no glass, one wheel gone, a door hanging open.</summary>
    private static PixelImage Wreck()
    {
        var img = new PixelImage(WreckWidth, WreckHeight);
        for (int y = 12; y < 27; y++)
        {
            Painter.Fill(img, 2, y, WreckWidth - 4, 1, y < 14 ? RustLight : y > 23 ? Soot : Rust);
        }

        // The cabin: a low roof over two empty window holes.
        for (int y = 3; y < 12; y++)
        {
            int left = 22 - (y - 3), right = 60 + (y - 3);
            Painter.Fill(img, left, y, right - left, 1, y < 5 ? RustLight : Rust);
        }

        Painter.Fill(img, 24, 5, 15, 7, Soot);
        Painter.Fill(img, 42, 5, 16, 7, Soot);
        Painter.Fill(img, 40, 4, 2, 8, Rust);

        // Scorch spreading from the bonnet, with a last glow in the engine bay.
        for (int y = 12; y < 24; y++)
        {
            Painter.Fill(img, 62, y, 18 - (y - 12) / 2, 1, y % 3 == 0 ? SootLight : Soot);
        }

        Painter.Fill(img, 68, 16, 3, 1, Ember);
        Painter.Fill(img, 72, 18, 2, 1, Ember);

        // The near door torn from its top hinge, hanging askew below the sill.
        for (int y = 13; y < 28; y++)
        {
            int x = 40 + (y - 13) / 3;
            Painter.Fill(img, x, y, 14, 1, y < 15 ? SootLight : Soot);
        }

        // A rim on its own at the back, a bare hub at the front where the wheel burnt away.
        Painter.Disc(img, 18, 26, 5.5f, Palette.Colour(0x0e0c10));
        Painter.Disc(img, 18, 26, 2.5f, Palette.Colour(0x5a5662));
        Painter.Fill(img, 62, 26, 10, 2, Soot);
        Painter.Fill(img, 65, 27, 4, 3, Palette.Colour(0x3a363e));
        Painter.Fill(img, 0, WreckHeight - 1, WreckWidth, 1, 0);
        Painter.Outline(img, Outline);
        return img;
    }
}
