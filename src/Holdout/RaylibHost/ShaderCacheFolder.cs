using System.Runtime.InteropServices;

namespace Holdout.RaylibHost;

/// <summary>
/// Mesa, the OpenGL of most Linux desktops and the software renderer, keeps the shaders it has
/// compiled in a cache on disk, by default in the user's ~/.cache, which is not the game's. It is
/// pointed at a folder of the game's own in the data folder instead, before the window makes its GL
/// context (Mesa reads the setting then). The cache is worth keeping: without one the software
/// renderer compiles its shaders again at every start, about as long as opening the window. Where no
/// folder of our own can be had, the cache is switched off rather than left in ~/.cache.
/// </summary>
internal static partial class ShaderCacheFolder
{
    public const string Name = "shader-cache";

    /// <summary>The folder Mesa makes inside the one it is given.</summary>
    private const string MesaFolderName = "mesa_shader_cache";

    /// <summary>Points the cache into <paramref name="dataDir"/>; only where Mesa may be the OpenGL.</summary>
    public static void PointInto(string dataDir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        // One change to the process's environment, made while other threads may read it: a second
        // could free the copy the first made.
        if (OwnFolder(dataDir) is { } folder)
        {
            _ = SetEnvironment("MESA_SHADER_CACHE_DIR", folder, 1);
        }
        else
        {
            _ = SetEnvironment("MESA_SHADER_CACHE_DISABLE", "true", 1);
        }
    }

    /// <summary>The cache's folder, made a real folder (a link planted there or at Mesa's own folder in it is removed); null when it cannot be.</summary>
    public static string? OwnFolder(string dataDir)
    {
        if (!Path.IsPathFullyQualified(dataDir))
        {
            return null;
        }

        try
        {
            var folder = Path.Combine(dataDir, Name);
            RealFolder.RemoveLink(folder);
            Directory.CreateDirectory(folder);
            if (!RealFolder.Exists(folder))
            {
                return null;
            }

            RealFolder.RemoveLink(Path.Combine(folder, MesaFolderName));
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
