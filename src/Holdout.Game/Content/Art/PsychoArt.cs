/*
 * Holds the palette and four body grids for one attacker kind, which PeopleArt parses into
 * separate sprites and copies in pale form for the hit blink.
 */
namespace Holdout.Content.Art;

/// <summary>The psycho monster: bruise-purple, horned, glowing red eyes, long clawed arms. The one that unsettles.</summary>
internal static class PsychoArt
{
    /// <summary>
    /// Neither 'k' nor 'r' is set here although the grids use both, so they must stay in
    /// UndeadArt.Base or parsing fails.
    /// </summary>
    public static readonly Palette Colours = UndeadArt.Base
        .With('s', 0x7a4272).With('S', 0x52284e).With('g', 0x9a5a8a).With('e', 0xff4030)
        .With('m', 0x1a0408).With('w', 0xe8dcc0).With('c', 0x5a4a3e).With('C', 0x3e322a);

    public static readonly string[] Head =
    [
        "..k...k...",
        "..kk.kSk..",
        ".kSSkSssk.",
        ".kSsssssk.",
        ".kSssssssk",
        ".kSssseesk",
        ".kSssssssk",
        ".kSsskkkkk",
        ".kSskwmwmk",
        "..kSkmwmwk",
        "...kkSkkk.",
    ];

    public static readonly string[] Torso =
    [
        "..kkkkkk..",
        ".kSsssssk.",
        "kSssssssgk",
        "kSsSSSssgk",
        "kSssssssgk",
        "kSsSSSssgk",
        "kSsssrssgk",
        "kSsSSSrsgk",
        "kSssssssgk",
        "kkcccccckk",
        "kcCcccCcck",
        ".kCc.kCk..",
    ];

    /// <summary>
    /// At 17 rows this is five longer than the player's arm. It hangs from its top row, so extra
    /// rows lower the claws and leave the shoulder in place.
    /// </summary>
    public static readonly string[] Arm =
    [
        ".kk.",
        "kSgk",
        "kSgk",
        "kSsk",
        "kSsk",
        "kSsk",
        "kSsk",
        "kSrk",
        "kSsk",
        "kSsk",
        "kSsk",
        "kSsk",
        "kSgk",
        "kSsk",
        "kSsk",
        "kwkw",
        "w.w.",
    ];

    /// <summary>
    /// The first row uses the torso's cloth colours, and its width without the trailing dot sets
    /// the hip pivot.
    /// </summary>
    public static readonly string[] Leg =
    [
        "kcCck.",
        "kSsgk.",
        "kSsgk.",
        "kSsgk.",
        "kSsgk.",
        "kSsgk.",
        "kSsgk.",
        "kSsgk.",
        "kSsgk.",
        "kSsgk.",
        "kSssk.",
        "kSsssk",
        "kkwkwk",
    ];
}
