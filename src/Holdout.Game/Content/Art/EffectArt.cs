/*
 * Hands the battle's effects and props to the sink, some parsed from letter grids and some painted
 * in code. AddTo is the single entry point: it takes blood from BloodFrame, the blast from
 * ExplosionArt and the blocks from BlockArt, and parses the rest with the palette here. The order
 * of its calls is the order in which the sprites later enter the atlas, and so affects the
 * packing.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>Battle effects and props: blood, gore, shots, the grenade and its blast, blocks, markers.</summary>
internal static class EffectArt
{
    /// <summary>
    /// The third value on a and A is an alpha, so flashes and bullet trails are partly see-through
    /// while the other letters are given none.
    /// </summary>
    private static readonly Palette Colours = new Palette()
        .With('k', 0x1a0e10).With('r', 0xa81818).With('R', 0x6a0c10).With('l', 0xe04a3a)
        .With('b', 0xe8dcc0).With('f', 0xc86a6a)
        .With('a', 0xffb040, 90).With('A', 0xffd070, 170).With('W', 0xfffff0)
        .With('y', 0xffe070).With('o', 0xff9030).With('G', 0x3a4622).With('q', 0x5a6a34).With('m', 0x8a8a92)
        .With('x', 0xe83030).With('X', 0x8a1010).With('v', 0xfff4e8);

    /// <summary>
    /// AddTo indexes this by piece number, so it needs at least ArtNames.GorePieces grids; a
    /// missing one throws while the art is being built. MuzzleGrids is tied to MuzzleFrames in the
    /// same way.
    /// </summary>
    private static readonly string[][] GoreGrids =
    [
        [".kkk..", "krrlk.", "kRrrrk", ".kRRk."],
        ["..kk..", ".kbbk.", "krbbrk", "kRrrRk", ".kkkk."],
        [".kkkk.", "kfrrlk", "kRfrrk", ".kkRk."],
        ["kk.kk", "kbkbk", ".kbk.", ".krk.", ".kRk.", "..k.."],
    ];

    private static readonly string[] BulletGrid = ["aaAAWW", "aaAAWW"];

    private static readonly string[][] MuzzleGrids =
    [
        ["...a.a..", "..aAyAa.", "aAyWWWyA", "..aAyAa.", "...a.a.."],
        ["..a...a...", "...aAoa.a.", "aAAyWWyAAa", "...aAoa.a.", "..a...a..."],
    ];

    private static readonly string[] GrenadeGrid =
    [
        "..km.",
        ".kkkk",
        "kqqGk",
        "kqqGk",
        "kGGGk",
        ".kkk.",
    ];

    private static readonly string[] AimGrid =
    [
        ".....k.....",
        ".....v.....",
        "...kkxkk...",
        "..k.....k..",
        ".....k.....",
        "kvx.kxk.xvk",
        ".....k.....",
        "..k.....k..",
        "...kkxkk...",
        ".....v.....",
        ".....k.....",
    ];

    private static readonly string[] TargetGrid =
    [
        "kkkkkkkkk",
        "kxxxxxxxk",
        ".kxxxxxk.",
        "..kxXxk..",
        "...kxk...",
        "....k....",
    ];

    public static void AddTo(ArtSink add)
    {
        for (int i = 0; i < ArtNames.BloodFrames; i++)
        {
            add.Centred(ArtNames.Frame(ArtNames.Blood, i), BloodFrame(i));
        }

        for (int i = 0; i < ArtNames.GorePieces; i++)
        {
            add.Grid(ArtNames.Frame(ArtNames.Gore, i), GoreGrids[i], Colours);
        }

        for (int i = 0; i < ArtNames.MuzzleFrames; i++)
        {
            string name = ArtNames.Frame(ArtNames.Muzzle, i);
            // The pivot is the middle of the left edge, so the flash spreads forward from the
            // point where it is placed.
            add.Standing(name, PixelGrid.Parse(name, MuzzleGrids[i], Colours), 0f, 0.5f);
        }

        for (int i = 0; i < ArtNames.ExplosionFrames; i++)
        {
            add.Centred(ArtNames.Frame(ArtNames.Explosion, i), ExplosionArt.Frame(i));
        }

        // The pivot is the middle of the right edge, the bright end of the grid, so the faint
        // trail stretches out behind the bullet's position.
        add.Standing(ArtNames.Bullet, PixelGrid.Parse(ArtNames.Bullet, BulletGrid, Colours), 1f, 0.5f);
        add.Grid(ArtNames.Grenade, GrenadeGrid, Colours);
        add.Standing(ArtNames.BlockIntact, PixelGrid.Parse(ArtNames.BlockIntact, BlockArt.Intact, BlockArt.Colours), 0.5f);
        add.Standing(ArtNames.BlockDamaged, PixelGrid.Parse(ArtNames.BlockDamaged, BlockArt.Damaged, BlockArt.Colours), 0.5f);
        add.Grid(ArtNames.AimMarker, AimGrid, Colours);
        // The pivot at the bottom middle is the arrow's tip, so the marker points at the spot
        // where it is placed.
        add.Standing(ArtNames.TargetMarker, PixelGrid.Parse(ArtNames.TargetMarker, TargetGrid, Colours), 0.5f);
    }

    /// <summary>A burst of drops flying out from the hit: frame 0 is the spurt, the last the spray thinning out.</summary>
    private static PixelImage BloodFrame(int frame)
    {
        var img = new PixelImage(20, 20);
        // The seed is the same for every frame, and each drop makes the same four draws in each.
        // Drop 5 thus keeps its angle, relative reach and shade from frame to frame, and the
        // frames read as one burst moving outwards. A draw that depends on frame would break this.
        var rng = new ArtRandom(0xB100Du);
        uint[] shades = [Colours['l'], Colours['r'], Colours['R']];
        float spread = 2.5f + frame * 2.6f;
        for (int d = 0; d < 16; d++)
        {
            float angle = rng.NextFloat() * MathF.Tau;
            float reach = spread * (0.45f + 0.55f * rng.NextFloat());
            // Drops shrink as they fly, but not below 0.6: in frame 3 the smallest would be 1.05 *
            // 0.5 = 0.525.
            float size = Math.Max(0.6f, (2.4f - frame * 0.45f) * (0.5f + rng.NextFloat()));
            // The drops spread from the centre at (10, 10) and also sink 0.6 pixels per frame, as
            // if falling.
            float x = 10 + MathF.Cos(angle) * reach, y = 10 + MathF.Sin(angle) * reach + frame * 0.6f;
            Painter.Disc(img, x, y, size, shades[rng.Range(0, 3)]);
        }

        if (frame < 2)
        {
            // The solid middle exists only in frames 0 and 1, with radius 3.2 and then 2, and is
            // painted last so that it covers the drops near it.
            Painter.Disc(img, 10, 10, 3.2f - frame * 1.2f, Colours['r']);
            Painter.Disc(img, 9.5f, 9.5f, 1.2f, Colours['l']);
        }

        return img;
    }
}
