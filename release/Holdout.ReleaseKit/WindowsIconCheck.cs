using System.Buffers.Binary;

namespace Holdout.ReleaseKit;

/// <summary>
/// Tells whether a Windows program carries an icon file's images in its resource section, where
/// Explorer and the taskbar look for them (the bundled game assembly also holds a copy, which
/// Windows never reads, so finding the bytes anywhere in the file would prove nothing).
/// </summary>
internal static class WindowsIconCheck
{
    public static string? Problem(byte[] exe, byte[] ico)
    {
        if (exe.Length < 0x40 || exe[0] != 'M' || exe[1] != 'Z')
        {
            return "not a Windows program";
        }

        int pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3c));
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 6));
        int optionalHeader = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 20));
        const int GuiSubsystem = 2;
        if (BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68)) != GuiSubsystem)
        {
            return "it opens a console window (not built as a windowed program)";
        }

        var resources = Section(exe, pe + 24 + optionalHeader, sections, ".rsrc");
        if (resources.IsEmpty)
        {
            return "it has no resource section";
        }

        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int length = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 * i + 8));
            int offset = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 * i + 12));
            if (resources.IndexOf(ico.AsSpan(offset, length)) < 0)
            {
                return $"image {i + 1} of the icon is not among its resources";
            }
        }

        return null;
    }

    private static ReadOnlySpan<byte> Section(byte[] exe, int table, int count, string name)
    {
        for (int i = 0; i < count; i++)
        {
            var header = exe.AsSpan(table + 40 * i, 40);
            if (System.Text.Encoding.ASCII.GetString(header[..8]).TrimEnd('\0') == name)
            {
                int size = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
                int start = BinaryPrimitives.ReadInt32LittleEndian(header[20..]);
                return exe.AsSpan(start, Math.Min(size, exe.Length - start));
            }
        }

        return [];
    }
}
