using System.Security.Cryptography;

namespace Holdout.Engine.Storage;

/// <summary>
/// Replaces <c>prefs.json</c> whole. The new text goes into a temporary file under a fresh random
/// name that is created exclusively (it fails if anything, a planted link included, is already
/// there, so a save never writes through a link into some other file), is flushed to disk, and is
/// renamed over the old file, which replaces whatever stands at <c>prefs.json</c> without following it.
/// </summary>
internal static class PrefsFileWriter
{
    /// <summary>Temporary files are this name, or this name, a dash and random letters.</summary>
    public const string TempName = Store.TempFileName;

    /// <exception cref="IOException">The file could not be written; the old one is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string dataDir, string path, IReadOnlyDictionary<string, int> values, int maxBytes)
    {
        var temp = Path.Combine(dataDir, TempName + "-" + RandomNumberGenerator.GetHexString(12, lowercase: true));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                PrefsFormat.Write(stream, values);
                if (stream.Length > maxBytes)
                {
                    // Written anyway, the next start would call it damaged.
                    throw new IOException($"the progress has grown larger than {RegularFileReader.SizeWords(maxBytes)}");
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes temporary files a killed run left behind. Links are removed, never followed; a folder
    /// of that name is not ours to remove and stays.
    /// </summary>
    public static void RemoveStaleTemps(string dataDir)
    {
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(dataDir, TempName + "*"))
            {
                var name = Path.GetFileName(entry);
                if (name != TempName && !name.StartsWith(TempName + "-", StringComparison.Ordinal))
                {
                    continue;
                }

                var info = new FileInfo(entry);
                if (info.LinkTarget is null && info.Attributes.HasFlag(FileAttributes.Directory))
                {
                    continue;
                }

                TryDelete(entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot list is one the first save will complain about.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's clean-up.
        }
    }
}
