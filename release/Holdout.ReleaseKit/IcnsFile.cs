using System.Buffers.Binary;
using System.Text;

namespace Holdout.ReleaseKit;

/// <summary>A macOS icon file: PNG images under the type codes Finder and the Dock look for.</summary>
internal static class IcnsFile
{
    /// <summary>The PNG-holding types by pixel size; sizes without a type here are left out.</summary>
    public static readonly IReadOnlyDictionary<int, string> TypeBySize = new Dictionary<int, string>
    {
        [16] = "icp4",
        [32] = "icp5",
        [64] = "icp6",
        [128] = "ic07",
        [256] = "ic08",
        [512] = "ic09",
    };

    public static byte[] Build(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        using var body = new MemoryStream();
        foreach (var (size, type) in TypeBySize)
        {
            if (pngBySize.TryGetValue(size, out var png))
            {
                Element(body, type, png);
            }
        }

        using var file = new MemoryStream();
        Element(file, "icns", body.ToArray());
        return file.ToArray();
    }

    /// <summary>Four type letters, the length including these eight bytes, then the data.</summary>
    private static void Element(Stream to, string type, byte[] data)
    {
        to.Write(Encoding.ASCII.GetBytes(type));
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length + 8);
        to.Write(length);
        to.Write(data);
    }
}
