/*
 * Checks the PNG, Windows and macOS icon files that the constructor has IconFiles write into a new
 * temporary folder before each test. The two container formats are walked by hand, .ico with
 * little-endian numbers and .icns with big-endian ones. Each image found inside goes through
 * ReadSize, so its real size is compared with the one its container claims.
 */
using System.Buffers.Binary;
using System.Text;
using Holdout.Content.Art;
using Holdout.ReleaseKit;

namespace Holdout.EndToEnd.Tests.Release;

/// <summary>The desktop icons the release is packed with, read back the way the desktops read them.</summary>
public sealed class IconFilesTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public IconFilesTests() => IconFiles.WriteAll(_temp.Path);

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Each_hicolor_size_is_a_png_of_that_size_and_the_window_icons_size_is_its_art_exactly()
    {
        foreach (int size in IconFiles.HicolorSizes)
        {
            var png = PngPixels.Read(_temp.File($"icon-{size}.png"));
            Assert.Equal((size, size, 4), (png.Width, png.Height, png.Channels));
            Assert.Equal(0, png.Pixels[3]); // the rounded corner is see-through
            // Alpha of the middle pixel: for size 16 that is (8 * 16 + 8) * 4 + 3 = 547.
            Assert.Equal(255, png.Pixels[((size / 2 * size) + size / 2) * 4 + 3]);
        }

        var art = GameIconArt.Build();
        var same = PngPixels.Read(_temp.File($"icon-{art.Width}.png"));
        var bytes = new byte[art.Pixels.Length * 4];
        for (int i = 0; i < art.Pixels.Length; i++)
        {
            // Each art pixel is one number with red in its lowest byte, so little-endian order
            // gives the PNG's red, green, blue, alpha.
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), art.Pixels[i]);
        }

        Assert.Equal(bytes, same.Pixels);
    }

    [Fact]
    public void The_windows_icon_lists_each_image_at_its_size_and_place()
    {
        var ico = File.ReadAllBytes(_temp.File("holdout.ico"));

        // Type 1 marks an icon; 2 would be a cursor.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the format writes it as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal((size, size), ReadSize(ico.AsSpan(offset, length)));
            sizes.Add(size);
        }

        Assert.Equal([16, 32, 48, 256], sizes);
        // Four images put 6 + 16 * 4 = 70 bytes before the data. The sum leaves no room for gaps
        // or trailing bytes.
        Assert.Equal(ico.Length, 6 + 16 * count + sizes.Sum(s => File.ReadAllBytes(_temp.File($"icon-{s}.png")).Length));
    }

    [Fact]
    public void The_macos_icon_holds_every_png_type_at_its_size_and_its_lengths_add_up()
    {
        var icns = File.ReadAllBytes(_temp.File("holdout.icns"));

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new Dictionary<string, (int, int)>();
        // Starts past the 8-byte file header and moves on by each block's length, which counts the
        // block's own 8-byte header; hence length - 8 for the image.
        for (int at = 8; at < icns.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            found[Encoding.ASCII.GetString(icns, at, 4)] = ReadSize(icns.AsSpan(at + 8, length - 8));
            at += length;
        }

        // Turns size-to-type into type-to-size; a missing, extra or wrongly sized type fails.
        Assert.Equal(IcnsFile.TypeBySize.ToDictionary(p => p.Value, p => (p.Key, p.Key)), found);
    }

    /// <summary>An embedded image written out and read as a PNG file.</summary>
    private (int Width, int Height) ReadSize(ReadOnlySpan<byte> png)
    {
        // PngPixels reads from a path, and the random name keeps the images of one test apart.
        var path = _temp.File($"embedded-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, png.ToArray());
        var image = PngPixels.Read(path);
        return (image.Width, image.Height);
    }
}
