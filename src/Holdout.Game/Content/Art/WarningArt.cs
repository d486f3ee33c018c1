/*
 * Draws one arrow as a letter grid and registers it for the left edge, then its mirror image for
 * the right.
 */
namespace Holdout.Content.Art;

/// <summary>The arrow at a screen edge that points at an attacker still out of sight.</summary>
internal static class WarningArt
{
    private static readonly Palette Colours = new Palette()
        .With('k', 0x1a0e0e).With('r', 0xe0442e).With('R', 0xff8a5a);

    private static readonly string[] LeftArrow =
    [
        "......kk",
        ".....kRk",
        "....kRrk",
        "...kRrrk",
        "..kRrrrk",
        ".kRrrrrk",
        "kRrrrrrk",
        "krrrrrrk",
        ".krrrrrk",
        "..krrrrk",
        "...krrrk",
        "....krrk",
        ".....krk",
        "......kk",
    ];

    public static void AddTo(ArtSink add)
    {
        var left = PixelGrid.Parse(ArtNames.EdgeArrowLeft, LeftArrow, Colours);
        add.Centred(ArtNames.EdgeArrowLeft, left);
        // A sideways flip keeps the lighter R pixels along the upper slope, so both arrows look
        // lit from above and share one grid to edit.
        add.Centred(ArtNames.EdgeArrowRight, Painter.FlipX(left));
    }
}
