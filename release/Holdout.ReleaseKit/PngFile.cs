/*
 * Encodes a PixelImage as the bytes of a PNG held in memory. Encode writes the signature, then
 * sends the header, the packed pixels and an empty end marker through Chunk, which frames them
 * with a length and a checksum. The order of those calls is the order in the file, and PNG readers
 * expect it. The checksum table is built once, when the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Holdout.Engine.Rendering;

namespace Holdout.ReleaseKit;

/// <summary>An RGBA image as a PNG file: one IDAT of unfiltered rows, which is all an icon needs.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(PixelImage image)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compressed(image));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Compressed(PixelImage image)
    {
        using var packed = new MemoryStream();
        // Closing the zlib stream writes its last block and checksum, so this scope must end
        // before packed is copied; leaveOpen keeps packed usable after that.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = new byte[1 + image.Width * 4];
            for (int y = 0; y < image.Height; y++)
            {
                // Filter byte 0 (none), then the pixels, already R, G, B, A in memory order.
                for (int x = 0; x < image.Width; x++)
                {
                    // Little-endian puts the low byte first, so a pixel 0xAABBGGRR lands as R, G,
                    // B, A. The offset skips row[0], which stays 0 in the reused buffer.
                    BinaryPrimitives.WriteUInt32LittleEndian(row.AsSpan(1 + x * 4), image[x, y]);
                }

                zlib.Write(row);
            }
        }

        return packed.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers the type and the data but not the length before them.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeBytes, data));
        file.Write(word);
    }

    private static uint Crc(byte[] type, byte[] data)
    {
        uint c = 0xffffffff;
        foreach (var b in type.Concat(data))
        {
            c = CrcTable[(c ^ b) & 0xff] ^ (c >> 8);
        }

        return c ^ 0xffffffff;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // One bit of division by the CRC-32 polynomial in its reflected form, which
                // matches Crc shifting right.
                c = (c & 1) != 0 ? 0xedb88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
