/*
 * Pins how colours are read from hex text, where the leading # is optional and a missing alpha
 * pair means 255, and how two colours are mixed.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Rendering;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#102030c0", 16, 32, 48, 192)]
    [InlineData("A0B0C0", 160, 176, 192, 255)]
    public void FromHex_reads_rgb_and_rgba(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(Color.FromBytes(r, g, b, a), Color.FromHex(hex));
    }

    [Theory]
    [InlineData("#fff")]
    [InlineData("#12345g")]
    [InlineData("")]
    public void FromHex_refuses_what_is_not_a_colour(string hex)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Lerp_clamps_and_mixes_each_channel()
    {
        // Alpha falls from 1 to 0 while red, green and blue rise from 0 to 1, so all four meet at
        // 0.5.
        var mid = Color.Lerp(Color.Black, Color.White.WithAlpha(0), 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), mid);
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 7f));
    }
}
