/*
 * Checks how PixelGrid turns rows of characters into a PixelImage through a palette, and how it
 * reports bad rows. The first test reads single pixels back from a parsed image; the second feeds
 * broken grids and compares the whole exception text, so a change of wording in the parser fails
 * here.
 */
using Holdout.Content.Art;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Content;

public sealed class PixelGridTests
{
    private static readonly Palette Colours = new Palette().With('r', 0xff0000).With('g', 0x00ff00);

    [Fact]
    public void Parse_places_each_character_at_its_column_and_row_and_dot_is_transparent()
    {
        // The image is indexed column first, then row: the dot in "r.g" is image[1, 0], and the
        // last one in "gg." is image[2, 1].
        var image = PixelGrid.Parse("test.sprite", ["r.g", "gg."], Colours);

        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(PixelImage.Rgba(255, 0, 0), image[0, 0]);
        Assert.Equal(0u, image[1, 0]);
        Assert.Equal(PixelImage.Rgba(0, 255, 0), image[2, 0]);
        Assert.Equal(PixelImage.Rgba(0, 255, 0), image[1, 1]);
        Assert.Equal(0u, image[2, 1]);
    }

    [Theory]
    [InlineData(new[] { "rg", "rgg" }, "sprite 'walker.head': row 2 is 3 wide, row 1 is 2")]
    [InlineData(new[] { "rg", "rq" }, "sprite 'walker.head': row 2, column 2: unknown colour 'q'")]
    [InlineData(new[] { "R" }, "sprite 'walker.head': row 1, column 1: unknown colour 'R'")]
    [InlineData(new string[0], "sprite 'walker.head': the grid is empty")]
    public void Parse_errors_name_the_sprite_row_column_and_character(string[] rows, string message)
    {
        var error = Assert.Throws<FormatException>(() => PixelGrid.Parse("walker.head", rows, Colours));
        Assert.Equal(message, error.Message);
    }
}
