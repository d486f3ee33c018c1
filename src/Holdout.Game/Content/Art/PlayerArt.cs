/*
 * Holds the player's palette and the four body grids that PeopleArt parses into separate sprites.
 * Since each part is a sprite of its own, a change of grid size changes that part alone.
 */
namespace Holdout.Content.Art;

/// <summary>The survivor: beanie, green field jacket, jeans, work boots. Faces right.</summary>
internal static class PlayerArt
{
    /// <summary>
    /// HoldingArmArt parses the sleeve, palm and fingers with this palette too, so new jacket or
    /// skin colours reach them as well. 'e' and 'k' have the same value but separate keys, so the
    /// eye can change without the outline.
    /// </summary>
    public static readonly Palette Colours = new Palette()
        .With('k', 0x1a1420).With('s', 0xe8b08a).With('S', 0xb87a5c).With('h', 0x4a2c1c)
        .With('c', 0xc8482e).With('C', 0x8a2c22).With('e', 0x1a1420).With('m', 0x8a4a3a)
        .With('j', 0x52703e).With('J', 0x38502c).With('g', 0x7a9a54).With('w', 0xd8d0c0)
        .With('b', 0x2a1e18).With('y', 0xd8b850).With('p', 0x44568a).With('P', 0x2e3a62)
        .With('o', 0x6a4428).With('O', 0x40281a);

    public static readonly string[] Head =
    [
        "...kkkkk..",
        "..kCcccck.",
        ".kCccccck.",
        ".kCCCCCCCk",
        ".khhssssk.",
        ".khsssesk.",
        ".khssssssk",
        ".kSsssssk.",
        "..kSssmk..",
        "...kSSk...",
    ];

    public static readonly string[] Torso =
    [
        "..kkkkkk..",
        ".kJjjwjjgk",
        "kJJjjjjjgk",
        "kJjjjjjjgk",
        "kJjjjJjjgk",
        "kJjJJJjjgk",
        "kJjjjJjjgk",
        "kJjjjJjjgk",
        "kJjjjJjjgk",
        "kkbbbbbbkk",
        "kpppyppppk",
        ".kPppppPk.",
    ];

    public static readonly string[] Arm =
    [
        ".kk.",
        "kjgk",
        "kjgk",
        "kjgk",
        "kJjk",
        "kJjk",
        "kJjk",
        "kJjk",
        "kkkk",
        "kssk",
        "kSsk",
        ".kk.",
    ];

    /// <summary>
    /// PeopleArt measures the first row to place the hip, so keep it as wide as the trouser leg;
    /// the boot may reach further right.
    /// </summary>
    public static readonly string[] Leg =
    [
        "kpppk.",
        "kPppk.",
        "kPppk.",
        "kPppk.",
        "kPppk.",
        "kPppk.",
        "kPppk.",
        "kPppk.",
        "kPppk.",
        "kOook.",
        "kOoook",
        "kOOOOk",
        "kkkkkk",
    ];
}
