/*
 * Holds four text grids and the one palette that colours them, with no drawing code of its own.
 * PixelGrid.Parse, which turns grids like these into images, throws a FormatException when a row
 * differs in width from the first or uses a character the palette lacks, so a new character needs
 * a colour here first.
 */
namespace Holdout.Content.Art;

/// <summary>Shop goods and the coin, drawn small and shown scaled up by the interface.</summary>
internal static class IconArt
{
    /// <summary>
    /// Keys are case-sensitive: 'w' is the coin's pale glint, while 'W' is the grey shade along the
    /// medkit. 'k' draws the outline in all four grids, so changing it changes them together.
    /// </summary>
    public static readonly Palette Colours = new Palette()
        .With('k', 0x1a1218).With('y', 0xf0c040).With('w', 0xfff4b0).With('Y', 0xb88420)
        .With('o', 0xa87018).With('O', 0xd09a28)
        .With('W', 0xb8b4c0).With('v', 0xf2eee8).With('r', 0xd02828)
        .With('l', 0x78f060).With('L', 0x3c9a40).With('g', 0xd0e4f0).With('n', 0xc8ccd8)
        .With('m', 0x8a8a92).With('G', 0x3a4622).With('h', 0x8a9a54).With('q', 0x5a6a34);

    public static readonly string[] Coin =
    [
        "..kkkkk..",
        ".kyyyyyk.",
        "kywwyyyok",
        "kywyYyyok",
        "kyyYyYyok",
        "kyyyYyyok",
        "kyyyyyOok",
        ".koooook.",
        "..kkkkk..",
    ];

    public static readonly string[] Medkit =
    [
        "....kkkkkkkk....",
        "....kk....kk....",
        "kkkkkkkkkkkkkkkk",
        "kWvvvvvrrvvvvvvk",
        "kWvvvvvrrvvvvvvk",
        "kWvvvrrrrrrvvvvk",
        "kWvvvrrrrrrvvvvk",
        "kWvvvvvrrvvvvvvk",
        "kWvvvvvrrvvvvvvk",
        "kWWWWWWWWWWWWWWk",
        "kkkkkkkkkkkkkkkk",
    ];

    public static readonly string[] Syringe =
    [
        "k..kkkkkkkkkk...",
        "kkkkgkgggkgggk..",
        "kkkklllllllllkkn",
        "kkkkLLLLLLLLLk..",
        "k..kkkkkkkkkk...",
    ];

    public static readonly string[] Grenade =
    [
        "....kk....",
        "...k..k...",
        "...kkkk...",
        "..kmmmmk..",
        ".kkkkkkkk.",
        ".kGqhqqqk.",
        "kGqqhqqqqk",
        "kGqqqqqqqk",
        "kGGGGGGGGk",
        "kGqqqqqqqk",
        ".kGGqqqGk.",
        "..kkkkkk..",
    ];
}
