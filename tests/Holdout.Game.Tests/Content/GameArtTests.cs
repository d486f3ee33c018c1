/*
 * Builds the game's art and checks that the atlas matches the list of names, that each sprite
 * shows something, that painting is repeatable and that people come out at a sensible height.
 */
using Holdout.Content.Art;

namespace Holdout.Game.Tests.Content;

public sealed class GameArtTests
{
    /// <summary>
    /// Built once and shared by all the tests, which only read it.
    /// </summary>
    private static readonly GameArt Art = GameArt.Build();

    [Fact]
    public void Atlas_holds_exactly_the_named_sprites_and_none_is_blank()
    {
        // Both sides are sorted because only the set of names matters; a missing sprite and an
        // unlisted one both fail.
        Assert.Equal(ArtNames.All().Order(StringComparer.Ordinal), Art.Atlas.Sprites.Keys.Order(StringComparer.Ordinal));

        var atlas = Art.Atlas.Image!;
        foreach (var name in ArtNames.All())
        {
            var s = Art.Get(name);
            bool opaque = false;
            for (int y = s.Y; y < s.Y + s.Height && !opaque; y++)
            {
                for (int x = s.X; x < s.X + s.Width && !opaque; x++)
                {
                    // The top byte of a pixel is its alpha, so a single pixel that is not fully
                    // transparent is enough and ends both loops.
                    opaque = atlas[x, y] >> 24 != 0;
                }
            }

            Assert.True(opaque, $"sprite '{name}' has no visible pixel");
            Assert.Equal(ArtNames.PixelsPerUnit, s.PixelsPerUnit);
        }
    }

    [Fact]
    public void Two_builds_paint_identical_atlases()
    {
        var again = GameArt.Build();

        Assert.Equal(Art.Atlas.Image!.Pixels, again.Atlas.Image!.Pixels);
        foreach (var name in ArtNames.All())
        {
            var (a, b) = (Art.Get(name), again.Get(name));
            Assert.Equal((a.X, a.Y, a.Width, a.Height, a.PivotX, a.PivotY), (b.X, b.Y, b.Width, b.Height, b.PivotX, b.PivotY));
        }
    }

    [Fact]
    public void People_stand_about_two_units_tall()
    {
        foreach (var kind in ArtNames.People)
        {
            // Adds up the parts stacked from foot to head. The arm is left out because it doesn't
            // add to the height.
            float height = ArtNames.Parts.Where(p => p != ArtNames.Arm).Sum(p => Art.Get(ArtNames.Part(kind, p)).WorldHeight);
            Assert.InRange(height, 1.8f, 2.6f);
        }
    }
}
