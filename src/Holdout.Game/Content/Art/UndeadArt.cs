/*
 * Holds the undead body as letter grids, one character to a pixel, with the palettes that colour
 * them. There is no drawing here: other code pairs a grid with Base or a repaint of it, so a
 * letter must keep its meaning across the parts. HoodedHead and Vest match the size of Head and
 * Torso, which lets them take the same place on the body.
 */
namespace Holdout.Content.Art;

/// <summary>
/// The common undead body shared by walkers, runners and the armoured kind; each kind repaints it
/// (<see cref="PeopleArt"/>) and swaps a part or two, so they read apart at a glance.
/// </summary>
internal static class UndeadArt
{
    /// <summary>
    /// Capitals such as S, C and P are the darker shade of their small letter, so a repaint should
    /// change both to keep the shading. The grids set C on the left and g on the right of the
    /// clothes, which puts the light on the right.
    /// </summary>
    public static readonly Palette Base = new Palette()
        .With('k', 0x16121a).With('s', 0x8a9c6a).With('S', 0x62724c).With('g', 0x9a8c78)
        .With('h', 0x3a3428).With('e', 0xf0e070).With('m', 0x2a0a0e).With('w', 0xd8d0b0)
        .With('r', 0x9a1c1c).With('R', 0x5a0e12).With('c', 0x7a6e5e).With('C', 0x564c42)
        .With('p', 0x4a4458).With('P', 0x34303e).With('o', 0x3a3030).With('O', 0x241e22)
        .With('b', 0x2a1e18).With('y', 0x8a7a50);

    public static readonly string[] Head =
    [
        "...kkkkk..",
        "..khShShk.",
        ".khSssssk.",
        ".kSssRsssk",
        ".kSssskesk",
        ".kSssssssk",
        ".kSsssmmmk",
        ".kSssswmwk",
        "..kSssrmk.",
        "...kSSk...",
    ];

    /// <summary>
    /// The hood uses c and C, the torso's cloth letters, so a repaint of the clothes recolours it
    /// as well. Its 10 by 10 size equals Head's.
    /// </summary>
    public static readonly string[] HoodedHead =
    [
        "..kkkkkk..",
        ".kCccccck.",
        "kCcccccck.",
        "kCckssssk.",
        "kCcksskek.",
        "kCcksssssk",
        "kCckssmmk.",
        "kCcckSmwk.",
        ".kCcckSk..",
        "..kkkSSk..",
    ];

    public static readonly string[] Torso =
    [
        "..kkkkkk..",
        ".kCccsccgk",
        "kCCcccccgk",
        "kCcccrccgk",
        "kCccrrccgk",
        "kCcccSsSck",
        "kCccccSsck",
        "kCcccccrck",
        "kCcRccccck",
        "kkbbbbbbkk",
        "kpppyppppk",
        ".kPppppPk.",
    ];

    /// <summary>
    /// The letter y colours both the chest patches and the belt buckle below, so a new colour for
    /// one changes the other.
    /// </summary>
    public static readonly string[] Vest =
    [
        "..kkkkkk..",
        ".kCcssccgk",
        "kCCcccccgk",
        "kCcyycyygk",
        "kCcyycyygk",
        "kCccccccgk",
        "kCcrccccgk",
        "kCccccccgk",
        "kCCCCCCCCk",
        "kkbbbbbbkk",
        "kpppyppppk",
        ".kPppppPk.",
    ];

    /// <summary>
    /// The sleeve ends after the seventh row; from there s and S show bare skin, which follows the
    /// face in a repaint.
    /// </summary>
    public static readonly string[] Arm =
    [
        ".kk.",
        "kcgk",
        "kcgk",
        "kCck",
        "kCck",
        "kCrk",
        "kckk",
        "kSsk",
        "kSsk",
        "kSsk",
        "kSsk",
        "kssk",
        "ksSk",
        ".kk.",
    ];

    public static readonly string[] Leg =
    [
        "kpppk.",
        "kPppk.",
        "kPppk.",
        "kPppk.",
        "kPppk.",
        "kPppk.",
        "kPprk.",
        "kPppk.",
        "kPSsk.",
        "kPppk.",
        "kOook.",
        "kOoook",
        "kkkkkk",
    ];

    /// <summary>An army helmet that sits over <see cref="Head"/>; it is its own sprite so it can fly off when shot away.</summary>
    public static readonly string[] Helmet =
    [
        "...kkkkkk...",
        "..kTttLLtk..",
        ".kTtttttLtk.",
        ".kTttttttttk",
        "kTTTTTTTTTTk",
        "kkkkkkkkkkkk",
    ];

    /// <summary>
    /// Needed beside Base because t, T and L have no entry there; k is the same outline colour in
    /// both.
    /// </summary>
    public static readonly Palette HelmetColours = new Palette()
        .With('k', 0x16121a).With('t', 0x6a727a).With('T', 0x474d55).With('L', 0xaab2ba);
}
