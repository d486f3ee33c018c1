namespace Holdout.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or a kill at any moment leaves either the old file or the new
/// one, never a torn one: the bytes go to a temporary file in the same folder, are flushed to disk,
/// and the temporary file is renamed over the old one.
/// </summary>
public static class AtomicFile
{
    /// <exception cref="IOException">The folder or the disk refused the write.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or folder may not be written.</exception>
    public static void Replace(string path, string tempPath, Action<Stream> write)
    {
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }

        File.Move(tempPath, path, overwrite: true);
    }
}
