using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Holdout.Engine.Storage;

/// <summary>
/// Opens one of the game's files for writing in place (the log), creating it if it is missing. A
/// link at the path is refused rather than followed, and a named pipe neither blocks the open nor is
/// written into: on Linux the open itself refuses both (no window between a check and the open) and
/// the type is read from the open handle; elsewhere what stands there is checked first.
/// </summary>
internal static partial class PlainFileForWriting
{
    /// <summary>The open file, emptied or positioned at its end, or null with <paramref name="refusal"/> saying why in words.</summary>
    public static FileStream? Open(string path, bool append, out string refusal)
    {
        refusal = "";
        try
        {
            var stream = OperatingSystem.IsLinux() ? OpenOnLinux(path, out refusal) : OpenPortable(path, out refusal);
            if (stream is null)
            {
                return null;
            }

            if (append)
            {
                stream.Seek(0, SeekOrigin.End);
            }
            else
            {
                stream.SetLength(0);
            }

            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = FileErrorWords.Describe(e);
            return null;
        }
    }

    private static FileStream? OpenOnLinux(string path, out string refusal)
    {
        int fd = OpenFile(path, WriteOnly | Create | NoFollow | NonBlocking | NoControllingTerminal | CloseOnExec, 0b110_100_100);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            refusal = errno switch
            {
                TooManyLinks => "it is a link, not a file",
                // A pipe nobody reads, or a socket.
                NoSuchDeviceOrAddress => "it is a named pipe or a socket, not a file",
                IsADirectory => "it is a folder, not a file",
                _ => FileErrorWords.DescribeErrno(errno),
            };
            return null;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (RegularFileReader.TypeOf(fd) is { } type && type != RegularFileReader.RegularFileType)
        {
            handle.Dispose();
            refusal = RegularFileReader.DescribeType(type);
            return null;
        }

        refusal = "";
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    private static FileStream? OpenPortable(string path, out string refusal)
    {
        if (RegularFileReader.NotAPlainFile(path) is { } what)
        {
            refusal = what;
            return null;
        }

        refusal = "";
        return new FileStream(path, new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, Share = FileShare.Read, BufferSize = 0 });
    }

    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int NoControllingTerminal = 0x100;
    private const int NonBlocking = 0x800;
    // The one flag here whose value differs between Linux architectures.
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    private const int CloseOnExec = 0x80000;
    private const int NoSuchDeviceOrAddress = 6;
    private const int IsADirectory = 21;
    private const int TooManyLinks = 40;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);
}
