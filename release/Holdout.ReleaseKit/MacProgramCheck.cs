using System.Buffers.Binary;

namespace Holdout.ReleaseKit;

/// <summary>
/// Tells whether a macOS program is a 64-bit Mach-O for the processor its archive is named for,
/// and signed: Apple silicon refuses to start code without at least an ad-hoc signature.
/// </summary>
internal static class MacProgramCheck
{
    private const uint Magic64 = 0xfeedfacf;
    private const uint CodeSignature = 0x1d;

    private static readonly Dictionary<string, uint> CpuTypeByPlatform = new()
    {
        ["osx-arm64"] = 0x0100000c,
        ["osx-x64"] = 0x01000007,
    };

    public static string? Problem(byte[] program, string platform)
    {
        if (!CpuTypeByPlatform.TryGetValue(platform, out uint cpu))
        {
            return $"{platform} is not a macOS platform";
        }

        if (program.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(program) != Magic64)
        {
            return "not a 64-bit Mach-O program";
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(program.AsSpan(4)) != cpu)
        {
            return $"built for another processor than {platform}'s";
        }

        int commands = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(16));
        int at = 32;
        for (int i = 0; i < commands && at + 8 <= program.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(program.AsSpan(at)) == CodeSignature)
            {
                return null;
            }

            at += BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(at + 4));
        }

        return "not signed (Apple silicon would refuse to start it)";
    }
}
