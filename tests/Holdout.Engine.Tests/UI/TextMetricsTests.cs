/*
 * Checks how text is measured, shrunk to fit a box and wrapped into lines. The expected widths are
 * fixed numbers, and the fitting and wrapping tests measure their results with the same width
 * method.
 */
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public sealed class TextMetricsTests
{
    /// <summary>Widths the desktop's own text measure gives for the built-in font at these sizes.</summary>
    [Theory]
    [InlineData("a", 10f, 5f)]
    [InlineData("a", 64f, 32f)]
    [InlineData("Hello, World!", 10f, 62f)]
    [InlineData("Hello, World!", 34f, 210.8f)]
    [InlineData("W A S D - walk", 26f, 192.4f)]
    [InlineData("Survival tips", 64f, 409.6f)]
    [InlineData("", 34f, 0f)]
    public void Width_matches_the_pixel_font_as_drawn(string text, float size, float width)
    {
        // Width grows in proportion to size: "Hello, World!" is 62 wide at size 10 and so 62 * 3.4
        // = 210.8 at size 34.
        Assert.Equal(width, TextMetrics.Width(text, size), 3);
    }

    [Fact]
    public void Characters_the_font_lacks_are_as_wide_as_the_question_mark_it_draws()
    {
        Assert.Equal(TextMetrics.Width("a?b", 20f), TextMetrics.Width("a\u2014b", 20f), 3);
    }

    [Theory]
    [InlineData("Survival tips", 64f, 1000f, 80f, 64f)]
    [InlineData("Survival tips", 64f, 300f, 80f, 46f)]
    [InlineData("Survival tips", 64f, 1000f, 40f, 40f)]
    public void Fit_size_keeps_the_asked_size_when_it_fits_and_else_the_largest_whole_size_that_does(
        string text, float size, float width, float height, float fitted)
    {
        // The text is 409.6 wide at size 64, or 6.4 per unit of size. A width of 300 allows 300 /
        // 6.4 = 46.875, cut to 46; a height of 40 caps the size at 40.
        float got = TextMetrics.FitSize(text, size, width, height);

        Assert.Equal(fitted, got);
        Assert.True(TextMetrics.Width(text, got) <= width);
    }

    [Fact]
    public void Wrap_breaks_at_spaces_so_every_line_fits_and_no_word_is_lost()
    {
        const string text = "Each day is three waves; the next one comes 5 seconds after the last body drops.";

        var lines = TextMetrics.Wrap(text, 34f, 600f);

        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.True(TextMetrics.Width(l, 34f) <= 600f, l));
        // The text has only single spaces, and each break uses up one, so joining the lines with a
        // space must give it back exactly.
        Assert.Equal(text, string.Join(" ", lines));
    }

    [Fact]
    public void Wrap_leaves_a_line_that_fits_exactly_as_written_spacing_and_all()
    {
        Assert.Equal(["R - reload     Space - kick"], TextMetrics.Wrap("R - reload     Space - kick", 34f, 2000f));
    }
}
