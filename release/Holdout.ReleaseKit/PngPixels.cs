/*
 * Decodes a PNG file into a flat byte array of 3 or 4 channels per pixel, rows top to bottom
 * without padding. Read walks the chunks, takes the size and format from IHDR, gathers the IDAT
 * data, inflates it and passes it to Unfilter, which rebuilds the rows from the ones above.
 * DistinctColours then works on the finished pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Holdout.ReleaseKit;

/// <summary>
/// Just enough of a PNG reader to look at a screenshot or an icon: 8-bit RGB or RGBA, not interlaced, the
/// five row filters undone. Anything else is refused, which a test reports as a broken file.
/// </summary>
internal sealed class PngPixels
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngPixels(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    public byte[] Pixels { get; }

    public static PngPixels Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan().StartsWith(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Needs the 8 bytes of length and type to be present, so fewer trailing bytes end the
        // walk.
        for (int at = Signature.Length; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth, colour type and interlace method: type 6 is RGBA, type 2 is RGB.
                channels = (data[8], data[9], data[12]) switch
                {
                    (8, 6, 0) => 4,
                    (8, 2, 0) => 3,
                    _ => throw new InvalidDataException($"{path}: only 8-bit RGB(A) without interlacing is read here"),
                };
            }
            else if (type == "IDAT")
            {
                // An encoder may split one zlib stream over several IDAT chunks, so they are
                // joined before inflating.
                idat.Write(data);
            }

            // Length, type and checksum take 4 bytes each: an empty chunk moves on by 12.
            at += 12 + length;
        }

        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        return new PngPixels(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>How many different colours the picture has.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i + Channels <= Pixels.Length; i += Channels)
        {
            // Alpha is left out, so pixels that differ only in cover count as one colour.
            seen.Add(Pixels[i] | (Pixels[i + 1] << 8) | (Pixels[i + 2] << 16));
        }

        return seen.Count;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // A raw row is one filter byte and then stride bytes, hence the step of stride + 1;
            // output rows drop that byte.
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = output.AsSpan(y * stride, stride);
            // The row above the first counts as zeros.
            var up = y > 0 ? output.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // a is the same channel one pixel to the left, b the byte above and c the one
                // above a. They come from output, already unfiltered, so rows and bytes must be
                // rebuilt in this order.
                int a = x >= bpp ? row[x - bpp] : 0;
                int b = up[x];
                int c = x >= bpp ? up[x - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                row[x] = (byte)(line[x] + predicted);
            }
        }

        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With a = 10, b = 20,
        // c = 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
