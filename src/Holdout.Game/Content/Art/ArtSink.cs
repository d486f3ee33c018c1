using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>
/// Where the art's painters hand in their sprites, with the pivot conventions of <see cref="ArtNames"/>.
/// It keeps them in the order given until <see cref="AddTo"/> puts them in the atlas at the game's
/// scale, so that several sinks can be filled on several threads and still go into the atlas in one
/// fixed order (the packing, and so every sprite's place, depends on it).
/// </summary>
internal sealed class ArtSink
{
    private readonly List<(string Name, PixelImage Image, float PivotX, float PivotY)> _sprites = [];

    public void Centred(string name, PixelImage image) => _sprites.Add((name, image, 0.5f, 0.5f));

    /// <summary>Pivot on the bottom edge (or wherever <paramref name="pivotY"/> says), at <paramref name="pivotX"/> across.</summary>
    public void Standing(string name, PixelImage image, float pivotX, float pivotY = 0f) => _sprites.Add((name, image, pivotX, pivotY));

    /// <summary>Pivot on the top edge: arms and legs swing from it.</summary>
    public void Hanging(string name, PixelImage image, float pivotX = 0.5f) => _sprites.Add((name, image, pivotX, 1f));

    public void Grid(string name, string[] rows, Palette palette) =>
        Centred(name, PixelGrid.Parse(name, rows, palette));

    public void AddTo(SpriteAtlas atlas)
    {
        foreach (var (name, image, pivotX, pivotY) in _sprites)
        {
            atlas.Add(name, image, ArtNames.PixelsPerUnit, pivotX, pivotY);
        }
    }
}
