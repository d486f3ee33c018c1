using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>Turns a sprite written as rows of palette characters into an image.</summary>
public static class PixelGrid
{
    /// <summary>
    /// Parses <paramref name="rows"/> (top row first). Errors name the sprite and count rows and
    /// columns from 1, as an editor shows them.
    /// </summary>
    public static PixelImage Parse(string name, IReadOnlyList<string> rows, Palette palette)
    {
        if (rows.Count == 0 || rows[0].Length == 0)
        {
            throw new FormatException($"sprite '{name}': the grid is empty");
        }

        int width = rows[0].Length;
        var image = new PixelImage(width, rows.Count);
        for (int y = 0; y < rows.Count; y++)
        {
            string row = rows[y];
            if (row.Length != width)
            {
                throw new FormatException($"sprite '{name}': row {y + 1} is {row.Length} wide, row 1 is {width}");
            }

            for (int x = 0; x < width; x++)
            {
                if (!palette.TryGet(row[x], out uint colour))
                {
                    throw new FormatException($"sprite '{name}': row {y + 1}, column {x + 1}: unknown colour '{row[x]}'");
                }

                image[x, y] = colour;
            }
        }

        return image;
    }
}
