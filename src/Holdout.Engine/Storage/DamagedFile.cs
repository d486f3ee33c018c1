using System.Globalization;

namespace Holdout.Engine.Storage;

/// <summary>Puts a file we cannot use out of the way under a name that says when, so a person can look at it.</summary>
internal static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to <c>PATH.damaged-&lt;UTC time&gt;</c> (with a count when that
    /// is taken). A rename moves whatever stands there (a link, a pipe) without opening it.
    /// </summary>
    /// <returns>Where it went.</returns>
    /// <exception cref="IOException">It could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be changed.</exception>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamped = path + ".damaged-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = stamped;
        for (var n = 2; Path.Exists(target); n++)
        {
            target = stamped + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target, overwrite: false);
        return target;
    }
}
