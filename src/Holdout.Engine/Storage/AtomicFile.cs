namespace Holdout.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or a kill at any moment leaves either the old file or the new
/// one, never a torn one: the bytes go to a temporary file in the same folder, are flushed to disk,
/// and the temporary file is renamed over the old one, which replaces whatever stands at the path
/// without following it. The temporary file gets a fresh random name and is created only if nothing
/// stands there, so a planted link is never written through.
/// </summary>
public static class AtomicFile
{
    /// <param name="tempPrefix">Path of the temporary file without its random ending.</param>
    /// <param name="write">Writes the new contents; an exception from it leaves the old file as it was.</param>
    /// <exception cref="IOException">The folder or the disk refused the write.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or folder may not be written.</exception>
    public static void Replace(string path, string tempPrefix, Action<FileStream> write)
    {
        // A version-4 GUID's first twelve digits are random; unlike the cryptography library's
        // generator it needs no OpenSSL loaded, which cost the first save (at start-up) several ms.
        var temp = tempPrefix + "-" + Guid.NewGuid().ToString("N")[..12];
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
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
    /// Removes temporary files a killed run left behind (the bare name, or the name, a dash and
    /// random letters). Links are removed, never followed; a folder of that name is not ours and stays.
    /// </summary>
    public static void RemoveStaleTemps(string folder, string tempName)
    {
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, tempName + "*"))
            {
                var name = Path.GetFileName(entry);
                if (name != tempName && !name.StartsWith(tempName + "-", StringComparison.Ordinal))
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
