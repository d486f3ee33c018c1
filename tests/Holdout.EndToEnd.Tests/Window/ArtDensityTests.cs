using System.Globalization;
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.RaylibHost;

namespace Holdout.EndToEnd.Tests.Window;

/// <summary>Which art density the world's texture is made for, from the sprites a frame draws.</summary>
public sealed class ArtDensityTests
{
    // A battle-sized view: 60 x 33.75 world units around the origin.
    private static readonly Vector2 ViewMin = new(-30f, -16.875f);
    private static readonly Vector2 ViewMax = new(30f, 16.875f);
    private static readonly SpriteAtlas Atlas = new();

    [Theory]
    // Sprites as "WIDTHxHEIGHT@SCALE X,Y": art pixels at 16 a unit, centred on X,Y.
    [InlineData("400x200@1 0,0; 20x30@1 2,-3", 16f)] // a menu: everything at its own size
    [InlineData("400x200@3.2 0,0; 400x200@3 0,0; 400x60@2.7 0,8; 4x4@1 1,1", 16f / 3f)] // the battle: a spark and the odd-scale sky and far houses do not count
    [InlineData("400x200@3 0,0; 1000x300@1 0,0", 16f)] // finer art over a good part of the view wins
    [InlineData("400x200@3 0,0; 1000x300@1 400,0", 16f / 3f)] // ... but not while it is out of view
    [InlineData("400x200@3.2 0,0", 5f)] // no whole-scale art in view: the odd scales count after all
    [InlineData("4x4@2 1,1", 8f)] // nothing covers much: the finest in view
    [InlineData("4x4@1 500,500", 99f)] // nothing in view: the fallback
    [InlineData("", 99f)]
    public void The_finest_whole_scale_art_covering_a_good_part_of_the_view_sets_the_density(string sprites, float expected)
    {
        var items = sprites.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Item).ToArray();

        float density = ArtDensity.Measure(items, ViewMin, ViewMax, fallback: 99f);

        Assert.Equal(expected, density, 3);
    }

    private static SpriteDrawItem Item(string text)
    {
        var parts = text.Split(' ');
        var size = parts[0].Split('@');
        var pixels = size[0].Split('x').Select(int.Parse).ToArray();
        float scale = float.Parse(size[1], CultureInfo.InvariantCulture);
        var at = parts[1].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var sprite = new Sprite(text, Atlas, 0, 0, pixels[0], pixels[1], 16f);
        return new SpriteDrawItem(sprite, new Vector3(at[0], at[1], 0f), 0f, new Vector2(scale, scale), false, false, Color.White, null!);
    }
}
