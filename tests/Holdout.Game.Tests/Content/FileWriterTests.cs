/*
 * Writes a tiny image and a tiny sound into memory and checks the resulting PNG and WAV bytes
 * against the formats. The PNG is taken apart by Chunks, which verifies each checksum with
 * BitwiseCrc, and its pixel data is then unpacked with the platform's own zlib. The WAV has a
 * fixed 44-byte header, so its fields are read straight from their offsets.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Holdout.Engine.Audio;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Content;

public sealed class FileWriterTests
{
    [Fact]
    public void Png_holds_the_header_checksummed_chunks_and_the_pixels_as_rgba_rows()
    {
        // Three by two, so swapping width and height or rows and columns shows up. The three
        // pixels left unset are expected as zeros.
        var image = new PixelImage(3, 2);
        image[0, 0] = PixelImage.Rgba(255, 0, 0);
        image[2, 0] = PixelImage.Rgba(1, 2, 3, 4);
        image[1, 1] = PixelImage.Rgba(0, 0, 255, 128);
        using var stream = new MemoryStream();
        PngWriter.Write(stream, image);
        var bytes = stream.ToArray();

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        var chunks = Chunks(bytes.AsSpan(8).ToArray());
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));

        var header = chunks[0].Data;
        // Width 3, height 2, 8 bits per channel and colour type 6, which is RGB with alpha.
        Assert.Equal((3, 2, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), (int)header[8], (int)header[9]));

        using var unpacked = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress))
        {
            zlib.CopyTo(unpacked);
        }

        // Each row is a filter byte, 0 for none, and three pixels of four bytes: 13 bytes a row,
        // 26 in all. Pixel (2, 0) is the 1, 2, 3, 4 that ends the first row.
        byte[] expected =
        [
            0, 255, 0, 0, 255, 0, 0, 0, 0, 1, 2, 3, 4,
            0, 0, 0, 0, 0, 0, 0, 255, 128, 0, 0, 0, 0,
        ];
        Assert.Equal(expected, unpacked.ToArray());
    }

    [Fact]
    public void Wav_is_mono_16_bit_pcm_with_the_samples_little_endian()
    {
        var clip = new AudioClip("t", [0, 1, -2, short.MaxValue], 22050);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var b = stream.ToArray();

        Assert.Equal(44 + 8, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        // The RIFF size leaves out its own first 8 bytes: 52 - 8 = 44.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        // Format 1 is PCM, with one channel; the byte rate is 22050 samples of 2 bytes, 44100.
        Assert.Equal((1, 1, 22050, 44100, 16), (BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)), BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34))));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        // Low byte first: -2 is 0xFFFE and becomes FE FF, and 32767 is 0x7FFF and becomes FF 7F.
        Assert.Equal(new byte[] { 0, 0, 1, 0, 0xFE, 0xFF, 0xFF, 0x7F }, b[44..]);
    }

    /// <summary>Splits PNG chunks, checking each CRC with a plain bitwise CRC-32 (not the writer's table).</summary>
    private static List<(string Type, byte[] Data)> Chunks(byte[] bytes)
    {
        var list = new List<(string, byte[])>();
        int at = 0;
        while (at < bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var typeAndData = bytes.AsSpan(at + 4, 4 + length);
            // The checksum covers the type and the data but not the length, and is stored right
            // after the data.
            Assert.Equal(BitwiseCrc(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length)));
            list.Add((System.Text.Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and checksum take 4 bytes each, hence 12 on top of the data.
            at += 12 + length;
        }

        return list;
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
                // applied only when the bit shifted out is 1.
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
        }

        return ~crc;
    }
}
