/*
 * Holds the brute's palette and the letter grids of its separate body parts, with no code that
 * draws or joins them. The dark shades sit on the left of each part and the face on the right, so
 * the figure looks to the right.
 */
namespace Holdout.Content.Art;

/// <summary>The fat brute: bloated, bald, in a stained vest; a head taller and twice as wide as a walker.</summary>
internal static class BruteArt
{
    /// <summary>
    /// Only the skin, vest, eye and trouser letters are set here. The grids also use k, m, w, r, b,
    /// y, o and O, which must come from UndeadArt.Base, so a change there shows on the brute too.
    /// </summary>
    public static readonly Palette Colours = UndeadArt.Base
        .With('s', 0xa49470).With('S', 0x746650).With('c', 0xb8b098).With('C', 0x8a8470)
        .With('g', 0xd6cfb6).With('e', 0xe0502a).With('p', 0x3e4a5a).With('P', 0x2a3240);

    public static readonly string[] Head =
    [
        "....kkkk....",
        "..kkSssssk..",
        ".kSssssssssk",
        "kSsssssssssk",
        "kSssssssskek",
        "kSsssssssssk",
        "kSsssssskmmk",
        "kSssssssmwwk",
        "kSSsssssmmk.",
        ".kSSssssskk.",
        "..kkSSSSkk..",
    ];

    /// <summary>
    /// The last rows are already trousers in p and P, the letters Leg starts with, so recolouring
    /// or redrawing one affects how it meets the other.
    /// </summary>
    public static readonly string[] Torso =
    [
        "...kkkkkkkkkk...",
        "..kSssccccssssk.",
        ".kSsssccccsssssk",
        "kSSssccccccssssk",
        "kSCcccccccccgssk",
        "kSCccccrcccccgsk",
        "kCCcccccccccccgk",
        "kCccccccrrccccgk",
        "kCccccccccccccgk",
        "kSSssssssssssssk",
        "kSsssssskssssssk",
        ".kSsssssssssssk.",
        ".kkbbbbbbbbbbkk.",
        ".kpppppyppppppk.",
        "..kPpppppppPPk..",
    ];

    public static readonly string[] Arm =
    [
        ".kkkk.",
        "kSsssk",
        "kSsssk",
        "kSsssk",
        "kSsssk",
        "kSSssk",
        "kSsrsk",
        "kSsssk",
        "kSsssk",
        "kSsssk",
        "kSsssk",
        "kSSSsk",
        ".kkkk.",
    ];

    public static readonly string[] Leg =
    [
        "kpppppk",
        "kPppppk",
        "kPppppk",
        "kPppppk",
        "kPppppk",
        "kPppppk",
        "kPppppk",
        "kPPpppk",
        "kOooook",
        "kOOOOOk",
        "kkkkkkk",
    ];
}
