namespace Holdout.Engine.Rendering;

/// <summary>
/// Packs many small images into one big one so the host draws every sprite from a single texture
/// (a texture switch costs as much as dozens of sprites). Shelf packing: images sorted by height,
/// laid left to right in rows. Pack once at start; <see cref="Version"/> tells the host to re-upload.
/// </summary>
public sealed class SpriteAtlas
{
    private const int Padding = 1;
    private readonly List<(string Name, PixelImage Image, float Ppu, float PivotX, float PivotY)> _pending = [];
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(int width = 2048)
    {
        MaxWidth = width;
    }

    public int MaxWidth { get; }
    public PixelImage? Image { get; private set; }
    public int Version { get; private set; }
    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    /// <summary>Queues an image; the sprite exists once <see cref="Pack"/> has run.</summary>
    public void Add(string name, PixelImage image, float pixelsPerUnit, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        if (Image != null)
        {
            throw new InvalidOperationException($"atlas already packed; cannot add '{name}'");
        }

        if (image.Width + 2 * Padding > MaxWidth)
        {
            throw new ArgumentException($"image '{name}' is wider than the atlas", nameof(image));
        }

        _pending.Add((name, image, pixelsPerUnit, pivotX, pivotY));
    }

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"no sprite named '{name}' in the atlas");

    public void Pack()
    {
        var order = _pending.OrderByDescending(p => p.Image.Height).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        var places = new List<(int X, int Y)>(order.Count);
        int x = Padding, y = Padding, rowHeight = 0;
        foreach (var p in order)
        {
            if (x + p.Image.Width + Padding > MaxWidth)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }

            places.Add((x, y));
            x += p.Image.Width + Padding;
            rowHeight = Math.Max(rowHeight, p.Image.Height);
        }

        int height = 1;
        while (height < y + rowHeight + Padding)
        {
            height *= 2;
        }

        var atlas = new PixelImage(MaxWidth, height);
        for (int i = 0; i < order.Count; i++)
        {
            var (name, img, ppu, px, py) = order[i];
            var (ax, ay) = places[i];
            for (int row = 0; row < img.Height; row++)
            {
                Array.Copy(img.Pixels, row * img.Width, atlas.Pixels, (ay + row) * atlas.Width + ax, img.Width);
            }

            _sprites[name] = new Sprite(name, this, ax, ay, img.Width, img.Height, ppu, px, py);
        }

        Image = atlas;
        Version++;
        _pending.Clear();
    }
}
