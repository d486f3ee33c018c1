namespace Holdout.RaylibHost;

/// <summary>The checks that keep the folders the native libraries write into our own: no link stands in for one.</summary>
internal static class RealFolder
{
    /// <summary>A real folder, not a link to one (nor a file).</summary>
    public static bool Exists(string path)
    {
        var info = new DirectoryInfo(path);
        return info.Exists && info.LinkTarget is null;
    }

    /// <summary>Removes a link standing at <paramref name="path"/>; the link only, never its target.</summary>
    public static void RemoveLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
        {
            File.Delete(path);
        }
    }
}
