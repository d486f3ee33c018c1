/*
 * Turns the text grids of each figure into images and hands them to the ArtSink under names built
 * by ArtNames. AddTo calls Person once per kind with its palette and four grids. Person registers
 * heads and torsos as standing parts and arms and legs as hanging ones. Kinds other than the
 * player also get a pale copy of each part, made by HitFlashArt.
 */
namespace Holdout.Content.Art;

/// <summary>Adds the player and every attacker kind as separate head, torso, arm and leg sprites.</summary>
internal static class PeopleArt
{
    /// <summary>
    /// With returns a copy, so Base keeps its colours for the walker. Keys not replaced here keep
    /// their Base colour.
    /// </summary>
    private static readonly Palette RunnerColours = UndeadArt.Base
        .With('s', 0xa0aa98).With('S', 0x747c70).With('c', 0x8a2a2a).With('C', 0x5e1c1e)
        .With('g', 0xaa4a3a).With('p', 0x3a4a6a).With('P', 0x28344c);

    private static readonly Palette ArmouredColours = UndeadArt.Base
        .With('s', 0x7e9468).With('c', 0x4e5636).With('C', 0x363c24).With('g', 0x6e7850)
        .With('y', 0x66603e).With('p', 0x4a4a32).With('P', 0x32321e);

    public static void AddTo(ArtSink add)
    {
        Person(add, ArtNames.Player, PlayerArt.Colours, PlayerArt.Head, PlayerArt.Torso, PlayerArt.Arm, PlayerArt.Leg);
        Person(add, ArtNames.Walker, UndeadArt.Base, UndeadArt.Head, UndeadArt.Torso, UndeadArt.Arm, UndeadArt.Leg);
        Person(add, ArtNames.Runner, RunnerColours, UndeadArt.HoodedHead, UndeadArt.Torso, UndeadArt.Arm, UndeadArt.Leg);
        Person(add, ArtNames.Armoured, ArmouredColours, UndeadArt.Head, UndeadArt.Vest, UndeadArt.Arm, UndeadArt.Leg);
        Person(add, ArtNames.Brute, BruteArt.Colours, BruteArt.Head, BruteArt.Torso, BruteArt.Arm, BruteArt.Leg);
        Person(add, ArtNames.Psycho, PsychoArt.Colours, PsychoArt.Head, PsychoArt.Torso, PsychoArt.Arm, PsychoArt.Leg);
        // The helmet is a part of its own with its own palette, so it is parsed and given its pale
        // twin here instead of in Person.
        var helmet = PixelGrid.Parse(ArtNames.ArmouredHelmet, UndeadArt.Helmet, UndeadArt.HelmetColours);
        add.Standing(ArtNames.ArmouredHelmet, helmet, 0.5f);
        add.Standing(ArtNames.Flash(ArtNames.ArmouredHelmet), HitFlashArt.Pale(helmet), 0.5f);
    }

    /// <summary>
    /// A faulty grid stops the whole build with a FormatException that carries the part's name.
    /// </summary>
    private static void Person(ArtSink add, string kind, Palette colours, string[] head, string[] torso, string[] arm, string[] leg)
    {
        string Name(string part) => ArtNames.Part(kind, part);

        // Each attacker part has a pale twin with the same pivot, for the blink of a hit.
        bool flashes = kind != ArtNames.Player;
        var headImage = PixelGrid.Parse(Name(ArtNames.Head), head, colours);
        var torsoImage = PixelGrid.Parse(Name(ArtNames.Torso), torso, colours);
        var armImage = PixelGrid.Parse(Name(ArtNames.Arm), arm, colours);

        // Boots reach forward past the trouser leg, so the hip sits left of the middle.
        var legImage = PixelGrid.Parse(Name(ArtNames.Leg), leg, colours);
        // The top row must be the trouser leg, padded on the right with dots. For "kpppk." the leg
        // is 5 wide in a 6-wide image, so the pivot is 5 / 2 / 6, about 0.42.
        float hip = leg[0].TrimEnd('.').Length / 2f / legImage.Width;
        foreach (var (name, image) in new[] { (Name(ArtNames.Head), headImage), (Name(ArtNames.Torso), torsoImage) })
        {
            add.Standing(name, image, 0.5f);
            if (flashes)
            {
                add.Standing(ArtNames.Flash(name), HitFlashArt.Pale(image), 0.5f);
            }
        }

        // Pivots differ by limb: arms hang from their middle, legs from the hip worked out above.
        foreach (var (name, image, pivot) in new[] { (Name(ArtNames.Arm), armImage, 0.5f), (Name(ArtNames.Leg), legImage, hip) })
        {
            add.Hanging(name, image, pivot);
            if (flashes)
            {
                add.Hanging(ArtNames.Flash(name), HitFlashArt.Pale(image), pivot);
            }
        }
    }
}
