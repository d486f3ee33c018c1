using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>Adds images to the atlas at the game's scale, with the pivot conventions of <see cref="ArtNames"/>.</summary>
internal sealed class ArtSink(SpriteAtlas atlas)
{
    public void Centred(string name, PixelImage image) =>
        atlas.Add(name, image, ArtNames.PixelsPerUnit);

    /// <summary>Pivot on the bottom edge (or wherever <paramref name="pivotY"/> says), at <paramref name="pivotX"/> across.</summary>
    public void Standing(string name, PixelImage image, float pivotX, float pivotY = 0f) =>
        atlas.Add(name, image, ArtNames.PixelsPerUnit, pivotX, pivotY);

    /// <summary>Pivot on the top edge: arms and legs swing from it.</summary>
    public void Hanging(string name, PixelImage image, float pivotX = 0.5f) =>
        atlas.Add(name, image, ArtNames.PixelsPerUnit, pivotX, 1f);

    public void Grid(string name, string[] rows, Palette palette) =>
        Centred(name, PixelGrid.Parse(name, rows, palette));
}
