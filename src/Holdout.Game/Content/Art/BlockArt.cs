/*
 * Holds the barricade's two states as letter grids, which EffectArt parses with the palette here
 * and stands on their bottom middle.
 */
namespace Holdout.Content.Art;

/// <summary>The wooden barricade block, whole and battered; the shop's block icon is the whole one.</summary>
internal static class BlockArt
{
    /// <summary>
    /// Each letter used in the two grids needs an entry here; the dot has none and marks the holes.
    /// </summary>
    public static readonly Palette Colours = new Palette()
        .With('k', 0x1e140e).With('w', 0x9a6a3a).With('W', 0x6a4424).With('l', 0xc08a50).With('n', 0xc0c0c8);

    public static readonly string[] Intact =
    [
        "kkkkkkkkkkkkkkkk",
        "kllllllllllllllk",
        "klnwwwwwwwwwwnWk",
        "klwlwwwwwwwwlwWk",
        "klwwlwwwwwwlwwWk",
        "klwwwlwwwwlwwwWk",
        "klwwwwlwwlwwwwWk",
        "klwwwwwllwwwwwWk",
        "klwwwwwllwwwwwWk",
        "klwwwwlwwlwwwwWk",
        "klwwwlwwwwlwwwWk",
        "klwwlwwwwwwlwwWk",
        "klwlwwwwwwwwlwWk",
        "klnwwwwwwwwwwnWk",
        "kWWWWWWWWWWWWWWk",
        "kkkkkkkkkkkkkkkk",
    ];

    /// <summary>
    /// Keep this grid at 16 by 16 like Intact, with the frame in the same place, so the block does
    /// not shift or change size when one replaces the other.
    /// </summary>
    public static readonly string[] Damaged =
    [
        "kkkkkkkkk.kkkkkk",
        "kllllllllk.llllk",
        "klnwwwwwwwkwwnWk",
        "klwlwwwwwkwwlwWk",
        "klwwlwwwkwwlwwWk",
        "klwwwlwwwkl..wWk",
        "klwwwwlwwl....Wk",
        "kkkwwwwllwk..kWk",
        "klwkkwwllwwkkwWk",
        "klwwwkkwwlwwwwWk",
        "klwwwlwkkwlwwwWk",
        "klwwlwwwwkkl.wWk",
        "klwlwwwwwwwk..Wk",
        "klnwwwwwwwwwk.Wk",
        "kWWWWWWWWWWWWWWk",
        "kkkkkkkkkkkkkkkk",
    ];
}
