using System.IO.Compression;

namespace Holdout.ReleaseKit;

/// <summary>Packs a folder into a zip whose top entry is that folder, so unpacking makes one folder.</summary>
internal static class ZipPacker
{
    public static void Pack(string folder, string file)
    {
        File.Delete(file);
        ZipFile.CreateFromDirectory(folder, file, CompressionLevel.SmallestSize, includeBaseDirectory: true);
    }
}
