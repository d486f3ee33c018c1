/*
 * Turns seven letter grids into gun sprites that turn about the hand. AddTo names a grip cell for
 * each gun, and the private Add parses the grid with the one shared palette and converts that cell
 * into the pivot fractions the sink takes. A grid and its grip numbers belong together and must be
 * changed together.
 */
namespace Holdout.Content.Art;

/// <summary>
/// Firearms in side view facing right. The pivot is the grip, where the hand of the aiming arm holds
/// them, given as the grid cell of the grip.
/// </summary>
internal static class WeaponArt
{
    /// <summary>
    /// Shared by all the guns, so a new shade for one letter recolours each grid that uses it.
    /// </summary>
    private static readonly Palette Colours = new Palette()
        .With('k', 0x141018).With('m', 0x4a4e58).With('M', 0x2e3038).With('l', 0x8a909c)
        .With('w', 0x8a5430).With('W', 0x5a341c).With('p', 0x2c2c34);

    private static readonly string[] Pistol =
    [
        "kkkkkkkkkk",
        "kllllllllk",
        "kmmmmmmmmk",
        "kpppkkkkk.",
        "kpppk.k...",
        "kpppkk....",
        "kkkk......",
    ];

    private static readonly string[] Revolver =
    [
        ".kk.........",
        "kmmkkkkkkkkk",
        "kmMllllllllk",
        "kMMMmmkkkkkk",
        "kwwkkk.k....",
        "kwwwkk......",
        "kWwwk.......",
        "kkkk........",
    ];

    private static readonly string[] Smg =
    [
        "..kkkkkkkkk...",
        ".kllllllllkkkk",
        "kmmmmmmmmmmmmk",
        "kMMMMMMMMMMkk.",
        "kk..kppk.k....",
        ".....kppkk....",
        ".....kppk.....",
        ".....kppk.....",
        ".....kkkk.....",
    ];

    private static readonly string[] Rifle =
    [
        "......kkkkkkkkk.....k...",
        "kkkk.kmmmmmmmmmkkkkkkkkk",
        "kwwwkkmlllllllmwwwwwmmmk",
        "kWwwwwmmmmmmmmmWWWWWkkkk",
        "kkWwwkkkMkkkkkkkkkk.....",
        "...kkk..kpk.kmk.........",
        "........kpk..kmmk.......",
        "........kkk...kmmk......",
        "...............kkk......",
    ];

    private static readonly string[] Carbine =
    [
        ".......kkkkk..........",
        "kkk....kpppk....k.....",
        "kppkkkkkpkkkkkkkkkkkkk",
        "kpppppMmmmmmmmpppppppk",
        "kppkkkMMMMMMMMkkkkkkkk",
        "kkk...kkpkkMk.........",
        ".......kpk.kMk........",
        ".......kkk.kMk........",
        "...........kkk........",
    ];

    private static readonly string[] Shotgun =
    [
        "......kkkkkkkkkkkkkkkkkkkk",
        "kkkk.kmmmmlllllllllllllllk",
        "kwwwkkmmmmkkkkkkkkkkkkkkkk",
        "kWwwwwMMMMkkwwwwwwwkkkkkkk",
        "kkWwwkkkkkk.kWWWWWWk......",
        "...kkk.kwk...kkkkkkk......",
        ".......kkk................",
    ];

    /// <summary>
    /// The scope fills the top three rows and pushes the grip down to row 7; without those rows the
    /// grip would be at row 4.
    /// </summary>
    private static readonly string[] Sniper =
    [
        "........kkkkkkkkkk............",
        ".......kMlllllllMMk...........",
        "........kkkkkkkkkk............",
        "kkkk......kk.k................",
        "kwwwkkkkkkmmmmmkkkkkkkkkkkkkkk",
        "kWwwwwwwwwMMMMMwwwwwwkmmmmmmmk",
        "kkWwwwwkkkkkkkkWWWWWWkkkkkkkkk",
        "...kkkkk.kwk...kkkkkk.........",
        ".........kkk..................",
    ];

    public static void AddTo(ArtSink add)
    {
        // Grip cells count from zero at the top left, column first. Adding columns at the muzzle
        // or rows at the bottom leaves them valid, but a column added on the left or a row on top
        // shifts the grip and needs the number raised by one.
        Add(add, ArtNames.Pistol, Pistol, 2, 4);
        Add(add, ArtNames.Revolver, Revolver, 2, 5);
        Add(add, ArtNames.Smg, Smg, 6, 5);
        Add(add, ArtNames.Rifle, Rifle, 9, 5);
        Add(add, ArtNames.Carbine, Carbine, 8, 5);
        Add(add, ArtNames.Shotgun, Shotgun, 8, 5);
        Add(add, ArtNames.Sniper, Sniper, 10, 7);
    }

    private static void Add(ArtSink add, string name, string[] grid, int gripX, int gripY)
    {
        var image = PixelGrid.Parse(name, grid, Colours);
        // The half aims at the middle of the cell, and the height is subtracted from 1 because
        // grid rows count down while the pivot is measured up from the bottom edge. The pistol, 10
        // by 7 with its grip at 2, 4, gets 2.5 / 10 = 0.25 across and 1 - 4.5 / 7, about 0.36, up.
        add.Standing(name, image, (gripX + 0.5f) / image.Width, 1f - (gripY + 0.5f) / image.Height);
    }
}
