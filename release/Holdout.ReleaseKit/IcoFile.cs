using System.Buffers.Binary;

namespace Holdout.ReleaseKit;

/// <summary>A Windows icon holding PNG images, which every Windows since Vista reads, one per size.</summary>
internal static class IcoFile
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    public static byte[] Build(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var file = new MemoryStream();
        var header = new byte[HeaderSize];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)list.Count);
        file.Write(header);
        int offset = HeaderSize + EntrySize * list.Count;
        foreach (var (size, png) in list)
        {
            var entry = new byte[EntrySize];
            // A size of 256 is written as 0: the field is one byte.
            entry[0] = (byte)(size & 0xff);
            entry[1] = (byte)(size & 0xff);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            file.Write(entry);
            offset += png.Length;
        }

        foreach (var (_, png) in list)
        {
            file.Write(png);
        }

        return file.ToArray();
    }
}
