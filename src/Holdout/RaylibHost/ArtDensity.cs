using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.RaylibHost;

/// <summary>
/// How many art pixels a world unit holds as the frame draws them: a sprite's own pixels per unit
/// divided by the scale it is drawn at. A scene may draw all its art scaled up (the battle's street
/// is three times the menus'), so the atlas alone cannot say.
/// <para>
/// Pixel art is scaled by whole numbers; a layer at an odd scale (a far row of houses shrunk for
/// depth, a sky stretched to fit) cannot line up with the rest whatever is done. So the answer is
/// the finest density among sprites at a whole scale that between them cover a good part of the
/// view: the street and its people, not a spark or a parallax layer. Only when no such art is in
/// view do the other scales count. Erring fine only costs fill; erring coarse would lose pixels.
/// </para>
/// </summary>
internal static class ArtDensity
{
    /// <summary>A density counts once its sprites cover this share of the view (overlaps counted twice).</summary>
    public const float CoverShare = 0.25f;

    private const int MaxDensities = 16;

    /// <summary>
    /// The density of <paramref name="items"/> in the world rectangle from <paramref name="viewMin"/>
    /// to <paramref name="viewMax"/> (y up); <paramref name="fallback"/> when nothing is in view.
    /// </summary>
    public static float Measure(ReadOnlySpan<SpriteDrawItem> items, Vector2 viewMin, Vector2 viewMax, float fallback)
    {
        Span<float> densities = stackalloc float[MaxDensities];
        Span<float> wholeAreas = stackalloc float[MaxDensities];
        Span<float> areas = stackalloc float[MaxDensities];
        int count = 0;
        float finestInView = 0f;
        foreach (ref readonly var item in items)
        {
            var s = item.Sprite;
            float scale = MathF.Min(item.Scale.X, item.Scale.Y);
            if (!(scale > 0f))
            {
                continue;
            }

            float w = s.WorldWidth * item.Scale.X;
            float h = s.WorldHeight * item.Scale.Y;
            // Turns are left out: this is a measure of how much, not an outline.
            var min = new Vector2(item.Position.X - s.PivotX * w, item.Position.Y - s.PivotY * h);
            var seen = Vector2.Min(min + new Vector2(w, h), viewMax) - Vector2.Max(min, viewMin);
            if (seen.X <= 0f || seen.Y <= 0f)
            {
                continue;
            }

            float density = s.PixelsPerUnit / scale;
            finestInView = MathF.Max(finestInView, density);
            int slot = 0;
            // Densities a hair apart are one art size reached through different float products.
            while (slot < count && MathF.Abs(densities[slot] - density) > density * 0.01f)
            {
                slot++;
            }

            if (slot == count)
            {
                if (count == MaxDensities)
                {
                    continue;
                }

                densities[count] = density;
                wholeAreas[count] = 0f;
                areas[count++] = 0f;
            }

            float area = seen.X * seen.Y;
            areas[slot] += area;
            if (IsWhole(item.Scale.X) && IsWhole(item.Scale.Y))
            {
                wholeAreas[slot] += area;
            }
        }

        var size = viewMax - viewMin;
        float enough = CoverShare * size.X * size.Y;
        float finest = Finest(densities[..count], wholeAreas[..count], enough);
        if (finest <= 0f)
        {
            finest = Finest(densities[..count], areas[..count], enough);
        }

        return finest > 0f ? finest : finestInView > 0f ? finestInView : fallback;
    }

    private static bool IsWhole(float scale) => scale >= 0.99f && MathF.Abs(scale - MathF.Round(scale)) < 0.01f;

    private static float Finest(ReadOnlySpan<float> densities, ReadOnlySpan<float> areas, float enough)
    {
        float finest = 0f;
        for (int i = 0; i < densities.Length; i++)
        {
            if (areas[i] >= enough)
            {
                finest = MathF.Max(finest, densities[i]);
            }
        }

        return finest;
    }
}
