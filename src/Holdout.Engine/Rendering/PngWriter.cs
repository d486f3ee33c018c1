/*
 * Encodes an image as a PNG by writing the signature and then three chunks, in the order the
 * format demands: header, pixel data, end marker. Compress builds the whole zlib stream in memory,
 * because WriteChunk must put the data's length in front of it. WriteChunk also closes each chunk
 * with a checksum from Crc, which reads a table built once when the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG: screenshots and atlas dumps that any
/// viewer opens. No filtering per row; zlib does well enough on flat pixel art.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, PixelImage image)
    {
        using var file = File.Create(path);
        Write(file, image);
    }

    /// <summary>
    /// Writes forward only, without seeking, and leaves the stream open for the caller to close.
    /// </summary>
    public static void Write(Stream output, PixelImage image)
    {
        output.Write(Signature);

        // The last three bytes stay zero: deflate compression, the standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
    }

    private static byte[] Compress(PixelImage image)
    {
        using var packed = new MemoryStream();
        // The inner block disposes the compressor before the bytes are taken, since disposal
        // writes the last data and the zlib checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Pixels are 0xAABBGGRR, so on a little-endian machine their bytes already run R, G, B, A.
            var bytes = MemoryMarshal.AsBytes(image.Pixels.AsSpan());
            if (!BitConverter.IsLittleEndian)
            {
                // Swaps into a copy so the caller's image is left unchanged.
                var swapped = new uint[image.Pixels.Length];
                BinaryPrimitives.ReverseEndianness(image.Pixels, swapped);
                bytes = MemoryMarshal.AsBytes(swapped.AsSpan());
            }

            // Each row goes out as one filter byte plus its pixels, so a 3 pixel wide row takes 13
            // bytes before compression.
            int stride = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                zlib.WriteByte(0); // filter: none
                zlib.Write(bytes.Slice(y * stride, stride));
            }
        }

        return packed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);

        var typeBytes = new byte[4];
        for (int i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }

        output.Write(typeBytes);
        output.Write(data);

        // The checksum covers the type and the data but not the length; it starts with all bits
        // set and is inverted once at the end.
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Advances the remainder by one bit, lowest first, so eight rounds give the effect
                // of one whole byte.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
