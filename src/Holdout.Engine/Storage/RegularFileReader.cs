using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Holdout.Engine.Storage;

/// <summary>
/// Reads a whole file that must be a plain file of bounded size. A named pipe put where the file
/// should be would block an ordinary open until something writes into it, so on Linux the file is
/// opened without blocking and its type read from the open handle (no window between the check and
/// the read); elsewhere the type is checked first and the file opened as usual.
/// </summary>
internal static partial class RegularFileReader
{
    public static FileRead Read(string path, int maxBytes)
    {
        try
        {
            return OperatingSystem.IsLinux() ? ReadOnLinux(path, maxBytes) : ReadPortable(path, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileRead(FileReadOutcome.Missing, null, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(FileReadOutcome.Unreadable, null, FileErrorWords.Describe(e));
        }
    }

    private static FileRead ReadOnLinux(string path, int maxBytes)
    {
        int fd = Open(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                NoSuchEntry => new FileRead(FileReadOutcome.Missing, null, ""),
                // A socket cannot be opened at all.
                NoSuchDeviceOrAddress => new FileRead(FileReadOutcome.NotAFile, null, "it is a socket, not a file"),
                _ => new FileRead(FileReadOutcome.Unreadable, null, FileErrorWords.DescribeErrno(errno)),
            };
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (TypeOf(fd) is { } type && type != RegularFileType)
        {
            return new FileRead(FileReadOutcome.NotAFile, null, DescribeType(type));
        }

        return ReadCapped(handle, maxBytes);
    }

    private static FileRead ReadPortable(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (Directory.Exists(path))
        {
            return new FileRead(FileReadOutcome.NotAFile, null, "it is a folder, not a file");
        }

        if (!info.Exists)
        {
            return new FileRead(FileReadOutcome.Missing, null, "");
        }

        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadCapped(handle, maxBytes);
    }

    /// <summary>Reads at most one byte past the cap, so a huge file (or an endless device) costs no more than that.</summary>
    private static FileRead ReadCapped(SafeFileHandle handle, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    return new FileRead(FileReadOutcome.TooLarge, null, $"it is larger than {SizeWords(maxBytes)}");
                }

                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
            }

            int n = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
            if (n == 0)
            {
                break;
            }

            filled += n;
        }

        if (filled > maxBytes)
        {
            return new FileRead(FileReadOutcome.TooLarge, null, $"it is larger than {SizeWords(maxBytes)}");
        }

        Array.Resize(ref buffer, filled);
        return new FileRead(FileReadOutcome.Read, buffer, "");
    }

    /// <summary>
    /// What stands at <paramref name="path"/> without following a link: null for a plain file or
    /// nothing at all, else words for what it is ("it is a named pipe, not a file").
    /// </summary>
    public static string? NotAPlainFile(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return "it is a link, not a file";
        }

        if (Directory.Exists(path))
        {
            return "it is a folder, not a file";
        }

        if (!info.Exists || !OperatingSystem.IsLinux())
        {
            return null;
        }

        int? type = TypeAt(path);
        return type is null or RegularFileType ? null : DescribeType(type.Value);
    }

    /// <summary>Bytes as a person says them: whole megabytes or kilobytes where they divide evenly.</summary>
    internal static string SizeWords(int bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB"
        : bytes % 1024 == 0 ? $"{bytes / 1024} KB"
        : $"{bytes} bytes";

    internal static string DescribeType(int type) => type switch
    {
        DirectoryType => "it is a folder, not a file",
        FifoType => "it is a named pipe, not a file",
        CharacterDeviceType or BlockDeviceType => "it is a device, not a file",
        SocketType => "it is a socket, not a file",
        _ => "it is not a plain file",
    };

    /// <summary>The S_IFMT bits of an open descriptor, or null where the C library has no statx.</summary>
    internal static unsafe int? TypeOf(int fd)
    {
        // struct statx is the same on every Linux architecture: stx_mode is the 16 bits at offset 28.
        byte* statx = stackalloc byte[256];
        try
        {
            if (Statx(fd, "", EmptyPath, StatxType, statx) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }

        return *(ushort*)(statx + 28) & TypeMask;
    }

    private static unsafe int? TypeAt(string path)
    {
        byte* statx = stackalloc byte[256];
        try
        {
            return Statx(-100, path, NoFollow, StatxType, statx) == 0 ? *(ushort*)(statx + 28) & TypeMask : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const int ReadOnly = 0;
    private const int NoFollow = 0x100;
    private const int NoControllingTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int NoSuchEntry = 2;
    private const int NoSuchDeviceOrAddress = 6;
    private const int TypeMask = 0xF000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    internal const int RegularFileType = 0x8000;
    private const int SocketType = 0xC000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
