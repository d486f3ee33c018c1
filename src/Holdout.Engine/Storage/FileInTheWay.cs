namespace Holdout.Engine.Storage;

/// <summary>
/// Where a folder cannot be made because a file stands on its path: the system only says the
/// folder "does not exist", which sends a person looking for the wrong thing.
/// </summary>
public static class FileInTheWay
{
    /// <summary>The nearest existing part of <paramref name="folder"/>'s path if that is a file, else null.</summary>
    public static string? Find(string folder)
    {
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at))
            {
                return null;
            }

            if (File.Exists(at))
            {
                return at;
            }
        }

        return null;
    }
}
